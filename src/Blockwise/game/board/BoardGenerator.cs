using System.Numerics;
using Blockwise.Engine;
using Blockwise.Engine.Scenes;
using Tavix;

namespace Blockwise.Game.Board;

/// <summary>Builds the board's 100 cells, once, under its root.</summary>
public sealed class BoardGenerator : Component
{
    /// <summary>Resource path of the cell template.</summary>
    public string tilePrefab = GamePrefabs.Tile;

    public Node? tileRoot;

    /// <summary>Builds the cells row by row, then hands over to <see cref="GamePlay.OnBoardGridReady"/>.</summary>
    public void GeneratedBoard()
    {
        var gamePlay = GamePlay.Instance;
        var size = GameConfig.Block_SIZE;
        var startX = GetStartPointX(size, GameConfig.MAX_COLUMNS);
        var startY = GetStartPointY(size, GameConfig.MAX_ROWS);
        for (var r = 0; r < GameConfig.MAX_ROWS; r++)
        {
            var row = new List<BoardTile>(GameConfig.MAX_COLUMNS);
            for (var c = 0; c < GameConfig.MAX_COLUMNS; c++)
            {
                var cell = GetTileInsideGrid();
                if (cell is null)
                {
                    TavixLogger.Error($"BoardGenerator: the cell template \"{tilePrefab}\" cannot be built");
                    return;
                }
                cell.LocalPosition = new Vector2(startX + (size * c), startY - (size * r));
                cell.Size = new Vector2(size, size);
                cell.Name = $"Tile-{r}-{c}";
                cell.SetActive(true);
                var tile = cell.GetComponent<BoardTile>()!;
                tile.grid = gamePlay.board;
                tile.RowId = r;
                tile.ColumnId = c;
                row.Add(tile);
                gamePlay.allBoardTiles.Add(tile);
            }
            gamePlay.allRows.Add(row);
        }
        gamePlay.OnBoardGridReady();
    }

    /// <summary>Centre of the leftmost cell: -279 for ten cells of 62.</summary>
    public static float GetStartPointX(float tileSize, int rowSize) =>
        -(((rowSize * tileSize) + ((rowSize - 1) * GameConfig.Block_SPACE)) / 2f) + (tileSize / 2f);

    /// <summary>Centre of the top cell: 279 for ten cells of 62.</summary>
    public static float GetStartPointY(float tileSize, int columnSize) =>
        (((columnSize * tileSize) + ((columnSize - 1) * GameConfig.Block_SPACE)) / 2f) - (tileSize / 2f);

    /// <summary>One new cell under the root, at scale 1; none when the template is missing.</summary>
    public Node? GetTileInsideGrid()
    {
        var cell = World.Resources.Instantiate(tilePrefab, tileRoot ?? Node);
        if (cell is not null)
        {
            cell.LocalScale = Vector2.One;
        }
        return cell;
    }

    public void ResetBoard()
    {
        foreach (var child in (tileRoot ?? Node).Children.ToArray())
        {
            Scene.Destroy(child);
        }
    }
}
