namespace Blockwise.KillTest;

/// <summary>
/// What a killed child said before it died, read from its whole output: the last committed state,
/// the one it announced after it (killed between a commit and its report), what it was doing and
/// its error lines.
/// </summary>
internal sealed class ChildOutput
{
    public string? Opened { get; private set; }

    public string? LastCommitted { get; private set; }

    /// <summary>The digest announced after the last committed one, when its commit was not reported.</summary>
    public string? Announced { get; private set; }

    public string Doing { get; private set; } = "starting";

    public int Drops { get; private set; }

    public int Commits { get; private set; }

    public List<string> Errors { get; } = [];

    public void Read(string line)
    {
        var space = line.IndexOf(' ');
        var (word, rest) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
        switch (word)
        {
            case "opened":
                Opened = LastCommitted = rest;
                break;
            case "about":
                Announced = rest;
                break;
            case "committed":
                LastCommitted = rest;
                Announced = null;
                Commits++;
                break;
            case "doing":
                Doing = rest;
                break;
            case "dropped":
                Drops++;
                break;
            case "error":
                Errors.Add(rest);
                break;
        }
    }

    /// <summary>What the child was doing at its death, a commit under way named as such.</summary>
    public string Instant => Announced is null ? Doing : $"{Doing}, in a commit";

    /// <summary>Whether the stored state is one the child may have left: its last commit, or the one under way.</summary>
    public bool Accepts(string stored) => stored == LastCommitted || (Announced is not null && stored == Announced);
}
