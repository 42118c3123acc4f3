using System.Text.Json.Serialization;

namespace Lumetta.Game;

/// <summary>Readers of the game's table rows made at compile time, so the first load of a table builds no
/// reader at run time (that cost tens of milliseconds of the start). Row types not listed here are still read,
/// through the reflection-built reader behind this one. The settings match <see cref="TableManager"/>'s.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(LanguageInfoJsonObject))]
[JsonSerializable(typeof(LanguageJsonObject))]
[JsonSerializable(typeof(GlobalJsonObject))]
[JsonSerializable(typeof(DressUpJsonObject))]
[JsonSerializable(typeof(FilePathJsonObject))]
[JsonSerializable(typeof(ColorJsonObject))]
[JsonSerializable(typeof(ClashObject))]
[JsonSerializable(typeof(EmojiJsonObject))]
[JsonSerializable(typeof(ScoreJsonObject))]
[JsonSerializable(typeof(NPCRandomJsonObject))]
[JsonSerializable(typeof(DialogCommentJsonObject))]
[JsonSerializable(typeof(NPCRandomNameJsonObject))]
[JsonSerializable(typeof(ThemeJsonObject))]
[JsonSerializable(typeof(LuckyJsonObject))]
internal sealed partial class TableRowJson : JsonSerializerContext;
