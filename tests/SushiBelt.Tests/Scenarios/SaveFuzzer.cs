using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Damages a good save the way disks, editors and old versions do, from a seed: values swapped for extremes
/// (huge, negative, non-finite, wrong kind, null), members dropped or renamed, nulls put into lists, lists
/// blown up, texts cut or changed by a letter, keys of the settings file lost or renamed, the file cut or
/// replaced by noise. Every case is reproducible from its seed.
/// </summary>
internal sealed class SaveFuzzer(int seed)
{
    /// <summary>How many of <see cref="Extremes"/>, from the first, are numbers.</summary>
    private const int NumericExtremes = 12;

    private static readonly Func<JsonNode?>[] Extremes =
    [
        () => -1, () => 0, () => 1, () => -5, () => int.MinValue, () => int.MaxValue, () => long.MaxValue, () => long.MinValue,
        () => JsonNode.Parse("1E+308"), () => JsonNode.Parse("-1E+308"), () => 1.5, () => JsonNode.Parse("1e-45"),
        () => "text", () => "", () => null, () => new JsonArray(), () => new JsonObject(), () => new JsonArray((JsonNode?)null), () => true,
        () => LoneSurrogateMark, () => 2_147_483_000_000L,
    ];

    /// <summary>Stands for a text holding half a surrogate pair, which the JSON writer cannot write; put in after writing.</summary>
    private const string LoneSurrogateMark = "@lone-surrogate@";

    private readonly Random _random = new(seed);

    /// <summary>The newest settings file as key and text pairs, or null for <paramref name="rawFile"/> (a file that is not such pairs).</summary>
    public (string Key, string Text)[]? Settings(string user, string config, out byte[]? rawFile)
    {
        rawFile = null;
        int pick = _random.Next(100);
        if (pick < 45) return [("UserData", Record(user)), ("GameConfig", config)];
        if (pick < 60) return [("UserData", user), ("GameConfig", Record(config))];
        if (pick < 72) return [("UserData", Record(user)), ("GameConfig", Record(config))];
        if (pick < 78) return [(_random.Next(2) == 0 ? "GameConfig" : "UserData", _random.Next(2) == 0 ? user : config)];
        if (pick < 84) return [(Misspelt("UserData"), user), (_random.Next(2) == 0 ? Misspelt("GameConfig") : "GameConfig", config)];
        if (pick < 88) return [];
        byte[] file = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string> { ["UserData"] = user, ["GameConfig"] = config }));
        rawFile = pick < 95 ? file[.._random.Next(file.Length)] : Noise(file);
        return null;
    }

    /// <summary>One record's JSON text with one to three faults put in.</summary>
    public string Record(string json)
    {
        int faults = 1 + _random.Next(3);
        for (int i = 0; i < faults; i++) json = _random.Next(10) < 8 ? TreeFault(json) : TextFault(json);
        return json;
    }

    private string TreeFault(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            return TextFault(json);
        }
        if (root is null) return json;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        JsonNode target = nodes[_random.Next(nodes.Count)];
        JsonNode? parent = target.Parent;
        switch (_random.Next(6))
        {
            case 0 or 1 when parent is not null:
                // Mostly a number for a number (the record still parses and its checks are what is tried), else anything.
                bool sameKind = target.GetValueKind() == JsonValueKind.Number && _random.Next(10) < 8;
                Replace(target, Extremes[_random.Next(sameKind ? NumericExtremes : Extremes.Length)]());
                break;
            case 2 when parent is JsonObject o:
                o.Remove(target.GetPropertyName());
                break;
            case 3 when parent is JsonObject o:
                string name = target.GetPropertyName();
                o.Remove(name);
                o[Misspelt(name)] = target;
                break;
            case 4 when target is JsonArray a:
                a.Insert(_random.Next(a.Count + 1), null);
                break;
            case 5 when target is JsonArray a && a.Count > 0:
                int copies = 1 + _random.Next(300);
                for (int k = 0; k < copies; k++) a.Add(a[_random.Next(a.Count)]?.DeepClone());
                break;
            default:
                if (parent is not null) Replace(target, Extremes[_random.Next(Extremes.Length)]());
                break;
        }
        try
        {
            return root.ToJsonString().Replace(LoneSurrogateMark, "\\ud800x", StringComparison.Ordinal);
        }
        catch (InvalidOperationException)
        {
            return TextFault(json); // the text already holds half a surrogate pair, which the writer refuses
        }
    }

    private string TextFault(string json)
    {
        if (json.Length == 0) return "{";
        int at = _random.Next(json.Length);
        return _random.Next(3) switch
        {
            0 => json[..at],
            1 => json[..at] + Junk[_random.Next(Junk.Length)] + json[(at + 1)..],
            _ => json.Insert(at, ((char)_random.Next(32, 127)).ToString()),
        };
    }

    private const string Junk = "{}[],:\"-1e9x\\";

    private string Misspelt(string name)
    {
        if (name.Length < 2) return name + "x";
        int at = _random.Next(name.Length);
        return name[..at] + name[(at + 1)..];
    }

    private byte[] Noise(byte[] file)
    {
        byte[] copy = [.. file];
        int flips = 1 + _random.Next(8);
        for (int i = 0; i < flips; i++) copy[_random.Next(copy.Length)] = (byte)_random.Next(256);
        return copy;
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o)
        {
            foreach ((string _, JsonNode? child) in o)
            {
                if (child is not null) Collect(child, into);
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? child in a)
            {
                if (child is not null) Collect(child, into);
            }
        }
    }

    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = with;
                break;
        }
    }

    /// <summary>A good save with something in every list: plates maturing and done, an ornament, tallies, reviews, an order.</summary>
    public static UserData GoodUser(long nowStamp) => SavedGame.PackagedUser(u =>
    {
        u.userName = "Kai";
        u.userID = new string('a', 32);
        u.guideNigiri = true;
        u.gold = 4321;
        u.plateCount = 10;
        var tuna = new SushiData { code = "tuna_nigiri", name = "Tuna", type = 0, price = 30, costTime = 600, sushiMaterials = ["rice", "tuna"] };
        u.PlateCacheList =
        [
            new PlateCache { PlateState = (int)PlateState.Sushi, SushiData = tuna, startTicket = nowStamp - 60 },
            new PlateCache { PlateState = (int)PlateState.Gold, SushiData = new SushiData(tuna) },
            new PlateCache(),
        ];
        u.DescItemBags = [new DescItem { code = "lantern", name = "Lantern", price = 500, desc = "A lantern" }];
        u.SaleRecord = [new SaleRecordItem("Unnamed_sushi", 0), new SaleRecordItem("tuna_nigiri", 0) { saleCount = 12, saleSumPrice = 360 }];
        u.TriggerReviewRecord = [new SaleRecordItem("tuna_nigiri", 0) { saleCount = 3, saleSumPrice = 90 }];
        u.reviewShowItemList = [new ReviewShowItem("load10")];
        u.SushiOrderList = [new SushiOrderItem("tuna_nigiri", 3) { amount = 1 }];
        u.orderAward = 150;
        u.load10 = true;
    });
}
