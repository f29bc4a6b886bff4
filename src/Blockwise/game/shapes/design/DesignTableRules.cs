namespace Blockwise.Game.Shapes.Design;

/// <summary>
/// The limits the three design tables must keep. Checks of one row run on every row that read;
/// checks across rows or sheets run only once the sheets they read are clean, so a bad cell does not
/// bring a trail of follow-on faults. A row whose weights are all 0 is allowed but warned of: every
/// draw at its scores falls to group 0.
/// </summary>
internal static class DesignTableRules
{
    /// <param name="report">Takes each fault that makes the data unplayable.</param>
    /// <param name="warn">Takes each doubtful but playable cell.</param>
    public static void Check(
        SheetRows<LevelDesign> levels,
        SheetRows<IdGroupsDesign> groups,
        SheetRows<PowerDesign> powers,
        Action<string> report,
        Action<string> warn)
    {
        RequireRows(levels, report);
        RequireRows(groups, report);
        RequireRows(powers, report);
        CheckLevels(levels, report, warn);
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

    private static void CheckLevels(SheetRows<LevelDesign> levels, Action<string> report, Action<string> warn)
    {
        for (var i = 0; i < levels.Rows.Count; i++)
        {
            var row = levels.Rows[i];
            if (AllZero(row.Weights))
            {
                warn($"{levels.Where(i, row.ID)}, field Weights: every weight is 0, so every draw uses group 0 (group ID 1)");
            }
            else if (!row.Weights.Any(weight => weight > 0))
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
            if (AllZero(row.Weights))
            {
                // The weighted draw answers group 0 when the total is 0.
                RequireSelectable(levels, groups, i, 0, report, selectedBy);
                continue;
            }
            for (var k = 0; k < row.Weights.Length; k++)
            {
                if (row.Weights[k] <= 0)
                {
                    continue;
                }
                RequireSelectable(levels, groups, i, k, report, selectedBy);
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

    // Group index k is the group with ID k + 1; notes the first row that selects it.
    private static void RequireSelectable(
        SheetRows<LevelDesign> levels,
        SheetRows<IdGroupsDesign> groups,
        int rowIndex,
        int k,
        Action<string> report,
        Dictionary<int, string> selectedBy)
    {
        var row = levels.Rows[rowIndex];
        var groupId = k + 1;
        if (!groups.Rows.Exists(group => group.ID == groupId))
        {
            var how = AllZero(row.Weights) ? "every weight is 0, so the row" : $"Weights[{k}] = {row.Weights[k]}";
            report($"{levels.Where(rowIndex, row.ID)}, field Weights: {how} selects group ID {groupId}, which has no row in {groups.Sheet}");
        }
        selectedBy.TryAdd(groupId, levels.Where(rowIndex, row.ID));
    }

    private static bool AllZero(int[] weights) => weights.Length > 0 && weights.All(weight => weight == 0);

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
