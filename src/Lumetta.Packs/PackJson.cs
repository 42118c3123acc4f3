using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumetta.Packs;

/// <summary>pack.json's reader, made at compile time so that reading packs at start costs no reflection.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PackManifest))]
internal sealed partial class PackJson : JsonSerializerContext;
