using System.Text.Json;
using System.Text.Json.Serialization;

namespace SushiBelt.Game.Data;

/// <summary>
/// Compile-time JSON metadata of every stored record and configuration asset: public fields by their
/// own names, in declaration order. Authored assets may carry comments and trailing commas.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(SushiMenu))]
[JsonSerializable(typeof(MarketMenu))]
[JsonSerializable(typeof(ReviewConfig))]
[JsonSerializable(typeof(GuideConfig))]
[JsonSerializable(typeof(SushiData))]
[JsonSerializable(typeof(SushiMaterial))]
[JsonSerializable(typeof(DescItem))]
[JsonSerializable(typeof(SaleRecordItem))]
[JsonSerializable(typeof(SushiOrderItem))]
[JsonSerializable(typeof(PlateCache))]
[JsonSerializable(typeof(ReviewShowItem))]
[JsonSerializable(typeof(ReviewTextItem))]
[JsonSerializable(typeof(GuideItem))]
[JsonSerializable(typeof(Products))]
[JsonSerializable(typeof(List<Products>))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
