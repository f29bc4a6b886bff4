namespace Blockwise.Fuzz;

/// <summary>Every input of the game under fuzzing, by name.</summary>
public static class FuzzInputs
{
    /// <summary>The inputs; those of the composed game share the one copy of the resources.</summary>
    public static IReadOnlyList<FuzzInput> All(GameStart game) =>
    [
        SaveInputs.Progress(game),
        SaveInputs.Shapes(game),
        SaveInputs.Counters(game),
        .. ResourceInputs.All(game),
        ReplayInput.Create(game),
        AddressInputs.StorePage(),
        AddressInputs.MailLink(),
    ];
}
