using Blockwise.Engine;
using Blockwise.Engine.Resources;

namespace Blockwise.Tests.Game.Shapes;

/// <summary>
/// A temporary resources folder holding small design tables that pass every check, and shapes 1 to 3;
/// tests break one file at a time. Point <see cref="World.Resources"/> at it with <see cref="Use"/>.
/// </summary>
internal sealed class DesignFolder : IDisposable
{
    public const string Levels = "ID,min,max,Weights\n1,0,99,1;1\n2,100,999,1;2\n";
    public const string Groups = "ID,Ids\n1,1;2\n2,2;3\n";
    public const string Powers = "Level,Value\n1,120\n2,120\n";

    private readonly string _root = Directory.CreateTempSubdirectory("blockwise-design-").FullName;

    public DesignFolder()
    {
        Write("LevelDesign", Levels);
        Write("IdGroupsDesign", Groups);
        Write("PowerDesign", Powers);
        WriteShape(1, """{"blockSize":{"x":1,"y":1},"squareCoordList":[{"x":0,"y":0}],"canRotate":false}""");
        WriteShape(2, """{"blockSize":{"x":2,"y":1},"squareCoordList":[{"x":0,"y":0},{"x":1,"y":0}]}""");
        WriteShape(3, """{"blockSize":{"x":1,"y":2},"squareCoordList":[{"x":0,"y":0},{"x":0,"y":1}]}""");
    }

    public void Use() => World.Resources = new ResourceLoader(_root);

    /// <summary>Replaces a sheet; none deletes it.</summary>
    public void Write(string sheet, string? text)
    {
        var file = Path.Combine(_root, "Design", sheet + ".csv");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (text is null)
        {
            File.Delete(file);
            return;
        }
        File.WriteAllText(file, text);
    }

    public void WriteShape(int id, string json)
    {
        var file = Path.Combine(_root, "Settings", "BlockShape", id + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
