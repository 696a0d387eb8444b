using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// A picture font: one "artChar" child with an image per character, placed side by side and aligned
/// (0 centre, 1 left, 2 right). A character without a glyph leaves its slot empty. Positions assume every
/// glyph as wide as the current one, so a glyph set of equal widths lines up evenly.
/// </summary>
public sealed class ArtText : Component
{
    public const string GlyphTemplateName = "artChar";

    public string mText = string.Empty;
    public Color mTextColor = Color.White;
    public int align;
    public float gapX;
    public ArtCharacter[] artChars = Array.Empty<ArtCharacter>();

    public string text
    {
        get => mText;
        set
        {
            if (value != mText) SetText(value);
        }
    }

    public Color textColor
    {
        get => mTextColor;
        set
        {
            mTextColor = value;
            SetText(mText);
        }
    }

    protected override void Start() => SetText(mText);

    public void SetText(string value)
    {
        mText = value ?? string.Empty;
        // At once, so the old glyphs are not drawn beside the new ones in this frame.
        for (int i = Node.ChildCount - 1; i >= 0; i--) Node.GetChild(i).DestroyImmediate();
        int length = mText.Length;
        for (int i = 0; i < length; i++)
        {
            var glyph = Find(mText[i]);
            if (glyph == null) continue;
            var node = CreateGlyph(glyph);
            float w = node.RectTransform.Size.X;
            float total = (w + gapX) * length - gapX;
            float x = (i + 0.5f) * w + gapX * i;
            if (align == 2) x -= total;
            else if (align == 0) x -= total / 2f;
            node.SetParent(Node, worldPositionStays: false);
            if (align is 0 or 1 or 2) node.RectTransform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    private ArtCharacter? Find(char c)
    {
        foreach (var a in artChars)
            if (a.character.Length == 1 && a.character[0] == c) return a;
        return null;
    }

    // The built-in glyph template: a rect with an image.
    private Node CreateGlyph(ArtCharacter glyph)
    {
        var node = new Node(GlyphTemplateName);
        var image = node.AddComponent<Image>();
        image.Sprite = glyph.sprite;
        image.SetNativeSize();
        image.Color = mTextColor;
        return node;
    }
}
