/*
 * Assembles a one-line input field from lobby pieces: a child node holds the plate, the hint and
 * the typed text, and the InputField on it is given references to those parts.
 */
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.DevTools;

/// <summary>Template pieces the developer forms share.</summary>
public static class DevToolKit
{
    /// <summary>A one-line number field on a dark pill, with its placeholder.</summary>
    public static InputField Field(Node parent, string name, Vector2 position, Vector2 size, string placeholder, int limit)
    {
        var node = LobbyKit.Child(parent, name, new Vector2(0.5f, 1f), position, size);
        var plate = LobbyKit.Picture(node, LobbyKit.Ui + "pill_dark.png", 30f);
        var hint = LobbyKit.Text(node, "Placeholder", 26, LobbyPalette.Muted, placeholder);
        var text = LobbyKit.Text(node, "Text", 30, Color.White);
        // Typed characters show literally, so markup entered in the field is not read as
        // formatting.
        text.RichText = false;
        var field = node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.TargetGraphic = plate;
        field.CharacterLimit = limit;
        return field;
    }
}
