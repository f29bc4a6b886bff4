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

    /// <summary>The player's values in the last committed state, when the child told them (the headless child does, the window does not).</summary>
    public StoreFacts? CommittedFacts { get; private set; }

    /// <summary>Commits whose state is not one whole event of the player after the one before: a kill there leaves neither.</summary>
    public List<string> Breaks { get; } = [];

    /// <summary>The commits judged, by the event each made ("nothing" for one that changed none of the player's values).</summary>
    public Dictionary<string, int> Events { get; } = [];

    private StoreFacts? _announcedFacts;

    // Videos' rewards that came after a new game had begun, not yet seen in a commit.
    private int _lateRewards;

    // A line that did not read whole, which is fine only as the last one.
    private string? _cut;

    public void Read(string line)
    {
        if (_cut is not null)
        {
            Errors.Add($"a line cut short, and more output after it: {_cut}");
            _cut = null;
        }
        var space = line.IndexOf(' ');
        var (word, rest) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
        // "opened D" and "about D" may carry the values after the digest: "about D {...}".
        var at = rest.IndexOf(' ');
        StoreFacts? facts = null;
        if (at > 0 && word is "opened" or "about")
        {
            facts = StoreFacts.TryParse(rest[(at + 1)..]);
            if (facts is null)
            {
                // The kill came while the line was being written; only the last line may be so.
                _cut = line;
                return;
            }
            rest = rest[..at];
        }
        switch (word)
        {
            case "opened":
                Opened = LastCommitted = rest;
                CommittedFacts = facts;
                break;
            case "about":
                Announced = rest;
                _announcedFacts = facts;
                if (CommittedFacts is not null && facts is not null)
                {
                    var kind = PlayerEvents.Which(CommittedFacts, facts);
                    if (kind == PlayerEvents.LateReward && _lateRewards-- <= 0)
                    {
                        // The kit counted a video and the game granted nothing, with no late answer to explain it.
                        _lateRewards = 0;
                        Breaks.Add($"commit {Commits + 1}, doing {Doing}: a video's reward was counted and nothing granted for it");
                    }
                    else if (kind is not null)
                    {
                        Events[kind] = Events.GetValueOrDefault(kind) + 1;
                    }
                    else
                    {
                        Breaks.Add($"commit {Commits + 1}, doing {Doing}: {PlayerEvents.WhyNotOneEvent(CommittedFacts, facts)}");
                    }
                }
                break;
            case "committed":
                LastCommitted = rest;
                Announced = null;
                CommittedFacts = _announcedFacts ?? CommittedFacts;
                _announcedFacts = null;
                Commits++;
                break;
            case "doing":
                Doing = rest;
                break;
            case "dropped":
                Drops++;
                break;
            case "late":
                _lateRewards++;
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
