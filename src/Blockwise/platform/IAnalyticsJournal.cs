namespace Blockwise.Platform;

/// <summary>Where the analytics services' stand-ins put every event they accept. Safe from any thread.</summary>
public interface IAnalyticsJournal
{
    void Append(AnalyticsRecord record);
}

/// <summary>A journal kept in memory, for headless runs and tests.</summary>
public sealed class MemoryAnalyticsJournal : IAnalyticsJournal
{
    private readonly List<AnalyticsRecord> _records = [];

    /// <summary>The records so far, in the order they were appended.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (_records)
            {
                return _records.ToArray();
            }
        }
    }

    public void Append(AnalyticsRecord record)
    {
        lock (_records)
        {
            _records.Add(record);
        }
    }
}
