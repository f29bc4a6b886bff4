using CsCheck;

namespace Blockwise.Fuzz;

/// <summary>
/// An input of the game under fuzzing: the cases made for it and the property each must keep;
/// <see cref="Check"/> answers none when the case passes, else why it failed.
/// </summary>
public sealed record FuzzInput(string Name, Gen<FuzzCase> Cases, Func<FuzzCase, string?> Check)
{
    /// <summary>The property as CsCheck takes it: true when the case passes; an exception thrown counts as a failure.</summary>
    public bool Holds(FuzzCase fuzzCase)
    {
        try
        {
            return Check(fuzzCase) is null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Why a case fails, an exception escaping the check included; none when it passes.</summary>
    public string? Failure(FuzzCase fuzzCase)
    {
        try
        {
            return Check(fuzzCase);
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name} escaped: {ex.Message}\n{ex.StackTrace}";
        }
    }
}
