namespace Blockwise.Game.Shapes;

/// <summary>
/// The limits the three design tables must keep. Checks of one row run on every row that read;
/// checks across rows or sheets run only once the sheets they read are clean, so a bad cell does not
/// bring a trail of follow-on faults.
/// </summary>
internal static class DesignTableRules
{
    public static void Check(
        SheetRows<LevelDesign> levels, SheetRows<IdGroupsDesign> groups, SheetRows<PowerDesign> powers, Action<string> report)
    {
        RequireRows(levels, report);
        RequireRows(groups, report);
        RequireRows(powers, report);
        CheckLevels(levels, report);
        CheckGroupIds(groups, report);
        if (levels.IsClean && groups.IsClean)
        {
            CheckSelectableGroups(levels, groups, report);
        }
        CheckPowers(powers, report);
    }

    private static void RequireRows<T>(SheetRows<T> sheet, Action<string> report)
    {
        if (sheet.Found && sheet.DataRowCount == 0)
        {
            report($"{sheet.Sheet}: the sheet has no row");
        }
    }

    private static void CheckLevels(SheetRows<LevelDesign> levels, Action<string> report)
    {
        for (var i = 0; i < levels.Rows.Count; i++)
        {
            var row = levels.Rows[i];
            if (!row.Weights.Any(weight => weight > 0))
            {
                report($"{levels.Where(i, row.ID)}, field Weights: no weight is above 0, so the row selects no group");
            }
            if (!levels.IsClean)
            {
                continue;
            }
            if (i == 0 && row.min != 0)
            {
                report($"{levels.Where(i, row.ID)}, field min: the first row's min is {row.min}; it must be 0");
            }
            else if (i > 0 && row.min <= levels.Rows[i - 1].min)
            {
                report($"{levels.Where(i, row.ID)}, field min: {row.min} is not above the previous row's {levels.Rows[i - 1].min} (min must increase down the sheet)");
            }
        }
    }

    private static void CheckGroupIds(SheetRows<IdGroupsDesign> groups, Action<string> report)
    {
        if (!groups.IsClean)
        {
            return;
        }
        var firstLine = new Dictionary<int, int>();
        for (var i = 0; i < groups.Rows.Count; i++)
        {
            var id = groups.Rows[i].ID;
            if (id < 1)
            {
                report($"{groups.Where(i, id)}, field ID: {id} is below 1 (group IDs run 1, 2, 3 ...)");
            }
            else if (!firstLine.TryAdd(id, groups.Lines[i]))
            {
                report($"{groups.Where(i, id)}, field ID: {id} repeats the ID of line {firstLine[id]}");
            }
        }
        // Name each gap at the row with the next ID above it.
        var ids = firstLine.Keys.Order().ToList();
        var expected = 1;
        foreach (var id in ids)
        {
            if (id > expected)
            {
                var index = groups.Rows.FindIndex(row => row.ID == id);
                var gap = id - 1 == expected ? $"ID {expected} is" : $"IDs {expected} to {id - 1} are";
                report($"{groups.Where(index, id)}, field ID: {gap} missing before it (group IDs run 1, 2, 3 ... without a gap)");
            }
            expected = id + 1;
        }
    }

    private static void CheckSelectableGroups(SheetRows<LevelDesign> levels, SheetRows<IdGroupsDesign> groups, Action<string> report)
    {
        // The first level row that can select each group, by group ID.
        var selectedBy = new Dictionary<int, string>();
        for (var i = 0; i < levels.Rows.Count; i++)
        {
            var row = levels.Rows[i];
            for (var k = 0; k < row.Weights.Length; k++)
            {
                if (row.Weights[k] <= 0)
                {
                    continue;
                }
                var groupId = k + 1;
                if (!groups.Rows.Exists(group => group.ID == groupId))
                {
                    report($"{levels.Where(i, row.ID)}, field Weights: Weights[{k}] = {row.Weights[k]} selects group ID {groupId}, which has no row in {groups.Sheet}");
                }
                selectedBy.TryAdd(groupId, levels.Where(i, row.ID));
            }
        }
        for (var i = 0; i < groups.Rows.Count; i++)
        {
            var group = groups.Rows[i];
            if (!selectedBy.TryGetValue(group.ID, out var selector))
            {
                continue;
            }
            if (group.Ids.Length == 0)
            {
                report($"{groups.Where(i, group.ID)}, field Ids: the group has no id, yet {selector} can select it");
            }
            else if (group.Ids.Distinct().Count() < 2)
            {
                report($"{groups.Where(i, group.ID)}, field Ids: the group has fewer than two different ids, yet {selector} can select it (a draw leaves out the previous shape)");
            }
        }
    }

    private static void CheckPowers(SheetRows<PowerDesign> powers, Action<string> report)
    {
        for (var i = 0; i < powers.Rows.Count; i++)
        {
            var row = powers.Rows[i];
            if (row.Value < 1)
            {
                report($"{powers.Where(i, row.Level)}, field Value: {row.Value} is below 1");
            }
            // Levels are looked up by position, so the sheet must list them in order.
            if (powers.IsClean && row.Level != i + 1)
            {
                report($"{powers.Where(i, row.Level)}, field Level: expected {i + 1} (levels run 1, 2, 3 ... down the sheet)");
            }
        }
    }
}
