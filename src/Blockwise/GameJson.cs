using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Blockwise.Game.Board;
using Blockwise.Game.Shapes;
using Blockwise.Game.Tutorial;
using Blockwise.Platform.Json;
using Blockwise.Presentation.Audio;
using Blockwise.Services.StandIns;
using Tavix;

namespace Blockwise;

/// <summary>
/// The game's records as compiled JSON descriptions: read and written without reflection, so the
/// start compiles no serializer code of its own for them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProgressData))]
[JsonSerializable(typeof(ShapesData))]
[JsonSerializable(typeof(BlockShapeStyleSettings))]
[JsonSerializable(typeof(AudioClipGroup))]
[JsonSerializable(typeof(List<GuideConfigSetting?>))]
[JsonSerializable(typeof(List<RecordConfigSetting?>))]
[JsonSerializable(typeof(DebugConfigSetting))]
[JsonSerializable(typeof(TavixSettings))]
[JsonSerializable(typeof(FacebookSettings))]
[JsonSerializable(typeof(StandInSettings))]
[JsonSerializable(typeof(SimulatedAdSettings))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>Known to the record reader as soon as the game's code is loaded, before any record is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own assembly: every host, test and tool reads its records through it.")]
    internal static void Register() => JsonRecords.AddTypeInfoResolver(static () => Default);
}
