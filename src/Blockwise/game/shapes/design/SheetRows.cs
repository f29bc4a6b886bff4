namespace Blockwise.Game.Shapes.Design;

/// <summary>The rows of one design sheet that read without fault, in sheet order, with the file line of each.</summary>
internal sealed class SheetRows<T>(string sheet)
{
    public string Sheet { get; } = sheet;

    public List<T> Rows { get; } = [];

    public List<int> Lines { get; } = [];

    /// <summary>True when the sheet's file was found with every column in its header row.</summary>
    public bool Found { get; set; }

    /// <summary>Data rows in the file, those that failed included.</summary>
    public int DataRowCount { get; set; }

    /// <summary>True when the sheet was found and every cell of it read; checks across rows wait for this.</summary>
    public bool IsClean { get; set; }

    /// <summary>The message prefix naming a kept row.</summary>
    public string Where(int index, int? key) => SheetRow.Describe(Sheet, Lines[index], key);
}
