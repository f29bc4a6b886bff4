using System.Globalization;
using System.Text;
using System.Text.Json;
using Blockwise.Game.Board;
using Blockwise.Engine.Storage;
using Tavix;

namespace Blockwise.KillTest;

/// <summary>
/// What the player's events change in a save, read from its stored values: the score, the best,
/// the board (100 cells: '.' empty, '#' a square, '*' a square with a star), the offer (one
/// "slot:shape:angle:stars" a shape), the coins, the tally of coins handed out, the power, the
/// free coin's claim time, the games counted and the videos rewarded. Sent on one line of text.
/// </summary>
internal sealed record StoreFacts(
    int Score,
    int Best,
    string Board,
    string Offer,
    int Coins,
    int Tally,
    int PowerLevel,
    int PowerValue,
    long ClaimTime,
    int Games,
    int Rewarded)
{
    public const int Cells = 100;

    public static readonly string EmptyBoard = new('.', Cells);

    public int OfferCount => Offer.Length == 0 ? 0 : Offer.Split(' ').Length;

    public static StoreFacts Of(IKeyValueStore store) => new(
        store.GetInt(PreferenceKeys.CURRENT_SCORE),
        store.GetInt(PreferenceKeys.BEST_SCORE),
        BoardOf(store.GetString(ArchiveConstants.KEY_PROGRESS_DATA)),
        OfferOf(store.GetString(ArchiveConstants.KEY_SHAPES_DATA)),
        store.GetInt(PreferenceKeys.ROTATE_COIN),
        store.GetInt(PreferenceKeys.FREE_ROTATE_COIN),
        store.GetInt(PreferenceKeys.POWER_LEVEL, 1),
        store.GetInt(PreferenceKeys.POWER_VALUE),
        long.TryParse(store.GetString(PreferenceKeys.FREE_ROTATE_COIN_LAST_TIMESTAMP, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var claim) ? claim : 0,
        store.GetInt(TavixConstants.PALY_GAME_COUNT),
        store.GetInt(TavixConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT));

    public string ToLine() => JsonSerializer.Serialize(this);

    /// <summary>The values of <see cref="ToLine"/>'s line; null for a line cut short.</summary>
    public static StoreFacts? TryParse(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<StoreFacts>(line);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // An absent or empty board is empty; the squares in their cells.
    private static string BoardOf(string json)
    {
        var cells = EmptyBoard.ToCharArray();
        if (json.Length == 0)
        {
            return EmptyBoard;
        }
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.TryGetProperty("currentBlocks", out var blocks) && blocks.ValueKind == JsonValueKind.Array)
        {
            foreach (var block in blocks.EnumerateArray())
            {
                var at = (block.GetProperty("rowId").GetInt32() * 10) + block.GetProperty("columnId").GetInt32();
                cells[at] = block.GetProperty("isExistStar").GetBoolean() ? '*' : '#';
            }
        }
        return new string(cells);
    }

    private static string OfferOf(string json)
    {
        if (json.Length == 0)
        {
            return "";
        }
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("currentShapes", out var shapes) || shapes.ValueKind != JsonValueKind.Array)
        {
            return "";
        }
        var offer = new List<string>();
        foreach (var shape in shapes.EnumerateArray())
        {
            var stars = new StringBuilder();
            foreach (var star in shape.GetProperty("starBlockPositions").EnumerateArray())
            {
                stars.Append(star.GetProperty("row").GetInt32()).Append(',').Append(star.GetProperty("column").GetInt32()).Append(';');
            }
            offer.Add($"{shape.GetProperty("shapeContainerId").GetInt32()}:{shape.GetProperty("shapeId").GetInt32()}:{shape.GetProperty("shapeRotation").GetInt32()}:{stars}");
        }
        return string.Join(' ', offer);
    }
}
