/*
 * Holds one promoted app and moves it between fields and a JSON object. build makes an empty item
 * and fills it through ParseJsonData; ToJsonData writes the same keys back, so a key renamed in
 * one must be renamed in the other. It is a mutable value type: assigning it copies the fields,
 * and parsing changes just the copy it is called on.
 */
using System.Text.Json.Nodes;

namespace Spades.Game.Platform;

/// <summary>One promoted app of the more-games list.</summary>
public record struct ZRCBItemMoreGame : IZRCBItem
{
    public const string adgroup = "more";

    public string? Package;
    public string? ImageURL;
    public string? StoreURL;
    public string? Name;
    public ZRCBStoreJumpAction StoreJumpAction;
    public string? AdjustTracker;
    public string? AdjustCreative;
    public int Tag;
    public string? LocalImagePath;

    /// <summary>A record filled from <paramref name="data"/> (all defaults for nothing).</summary>
    public static ZRCBItemMoreGame build(JsonNode? data)
    {
        var item = new ZRCBItemMoreGame();
        item.ParseJsonData(data);
        return item;
    }

    public readonly JsonNode ToJsonData() => new JsonObject
    {
        ["package"] = Package,
        ["icon_url"] = ImageURL,
        ["store_url"] = StoreURL,
        ["name"] = Name,
        ["adjust_tracker"] = AdjustTracker,
        ["adjust_creative"] = AdjustCreative,
        ["ios_jump_mode"] = (int)StoreJumpAction,
        ["c_tag"] = Tag,
        ["c_native_img_url"] = LocalImagePath,
    };

    /// <summary>
    /// Null data returns false and leaves the fields as they were. Otherwise all of them are
    /// assigned, and true says only that data was there, not that a key was found.
    /// </summary>
    public bool ParseJsonData(JsonNode? data)
    {
        if (data == null) return false;
        Package = JsonHelper.GetString(data, "package", null);
        ImageURL = JsonHelper.GetString(data, "icon_url", null);
        StoreURL = JsonHelper.GetString(data, "store_url", null);
        Name = JsonHelper.GetString(data, "name", null);
        // Stored as a number: 1 reads as JumpOut, and InApp (0) is the fallback.
        StoreJumpAction = (ZRCBStoreJumpAction)JsonHelper.GetInt(data, "ios_jump_mode", (int)ZRCBStoreJumpAction.InApp);
        AdjustTracker = JsonHelper.GetString(data, "adjust_tracker", null);
        AdjustCreative = JsonHelper.GetString(data, "adjust_creative", null);
        Tag = JsonHelper.GetInt(data, "c_tag", 0);
        LocalImagePath = JsonHelper.GetString(data, "c_native_img_url", null);
        return true;
    }
}
