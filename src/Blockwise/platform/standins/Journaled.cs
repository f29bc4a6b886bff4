using Blockwise.Engine;
using Blockwise.Engine.Services;

namespace Blockwise.Platform.StandIns;

/// <summary>Appends what a stand-in accepted to the journal, stamped with the world's clock.</summary>
internal static class Journaled
{
    public static void Record(string service, string kind, string name, double? value = null, IEnumerable<KeyValuePair<string, object>>? parameters = null) =>
        Record(OutsideServices.Journal, service, kind, name, value, parameters);

    /// <summary>Records into a journal taken earlier: the work of a service's own thread belongs to the run that began it.</summary>
    public static void Record(
        IAnalyticsJournal journal, string service, string kind, string name, double? value = null, IEnumerable<KeyValuePair<string, object>>? parameters = null) =>
        journal.Append(new AnalyticsRecord(
            CalendarTime.ToMoment(World.Clock.EpochMilliseconds),
            service,
            kind,
            name,
            value,
            parameters?.ToArray() ?? AnalyticsRecord.NoParameters));
}
