/*
 * Builds the chooser's node tree and the two cell templates its list copies. The list picks a
 * template by the number a row's data returns from GetCellType, so the numbers registered here and
 * in the two item classes must agree. Each template carries its item component, already linked to
 * the template's own child nodes; when a cell is copied, the item's OnCloned remaps those links to
 * the copy.
 */
using System.Numerics;
using Spades.Engine.Localization;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.Text;
using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>Builds the language chooser: a list of group titles and language rows, back and confirm.</summary>
public static class UILanguageFormTemplate
{
    public const string Panel = SmallDialogTemplates.Panel;
    public const string ListPath = Panel + "/List";
    public const string ConfirmPath = Panel + "/ConfirmBtn";
    public const string BackPath = Panel + "/CloseBtn";
    public const float TitleHeight = 70f;
    public const float RowHeight = 96f;

    public static Node Build(LobbyServices services)
    {
        var root = LobbyKit.Stretch(new Node(nameof(UILanguageForm)));
        var form = root.AddComponent<UILanguageForm>();
        form.Services = services;
        var panel = LobbyKit.Dialog(root, SmallDialogTemplates.Mask, new Vector2(640, 1160));
        LobbyKit.Title(panel, "settings_language");
        form.m_BackBtn = SmallDialogTemplates.Close(panel);
        form.m_ConfirmBtn = LobbyKit.TermButton(panel, "ConfirmBtn", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(360, 96), "green", "button_confirm");

        var list = LobbyKit.Stretch(new Node("List", panel));
        // In the 640 by 1160 panel these insets leave a list of 580 by 890, with 150 kept free
        // below for the confirm button and 120 above for the title.
        list.RectTransform.OffsetMin = new Vector2(30, 150);
        list.RectTransform.OffsetMax = new Vector2(-30, -120);
        var scroll = PagesKit.VerticalScroll(list, out _);
        var view = list.AddComponent<UIListView>();
        view.ScrollRect = scroll;
        // Type 0 is what LanguageTitleItemData returns and type 1 what LanguageItemData returns.
        // Swapping them would give rows a cell whose Refresh ignores their data.
        view.ListViewItemPrefabs.Add(new PrefabWithType(0, TitleCell(root)));
        view.ListViewItemPrefabs.Add(new PrefabWithType(1, LanguageCell(root)));
        form.m_LanguageListView = view;

        form.Animator = LobbyKit.ClosingAnimator(root, Panel, UILanguageForm.ClosedState);
        SmallDialogTemplates.Tint(root, panel);
        return root;
    }

    /// <summary>
    /// Makes the bare node both templates start from. The horizontal anchors span the parent and
    /// the width delta is 0, so a cell takes its parent's full width, while the height is fixed by
    /// the caller.
    /// </summary>
    private static Node Cell(Node root, string name, float height)
    {
        var cell = new Node(name, root);
        cell.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        cell.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        cell.RectTransform.SizeDelta = new Vector2(0, height);
        // The template hangs under the form's root, so it is kept inactive to stay out of sight
        // there.
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Builds the title template, 70 high. The term "lan_current" is only a starting value, since
    /// Refresh sets the term for the row's group.
    /// </summary>
    private static RectTransform TitleCell(Node root)
    {
        var cell = Cell(root, "TitleItem", TitleHeight);
        var title = LobbyKit.Term(cell, "Title", 30, LobbyPalette.Title, "lan_current");
        title.Alignment = TextAnchor.MiddleLeft;
        title.Bold = true;
        title.RectTransform.OffsetMin = new Vector2(16, 0);
        // The item sets the term itself, and after it the label follows the language like any other.
        var item = cell.AddComponent<UILanguageTitleItem>();
        item.m_TitleLocalize = title.Node.GetComponent<Localize>()!;
        return cell.RectTransform;
    }

    /// <summary>
    /// Builds the language template, 96 high, with two backgrounds and a tick that Refresh switches
    /// by selection. The word "English" is replaced by the language's own name at the same time.
    /// </summary>
    private static RectTransform LanguageCell(Node root)
    {
        var cell = Cell(root, "LanguageItem", RowHeight);
        // Rows are copies made as the list scrolls: flat colours and slots that load on each copy.
        var normal = LobbyKit.Stretch(new Node("NormalBg", cell));
        LobbyKit.Fill(normal, Color.White);
        var selected = LobbyKit.Stretch(new Node("SelectedBg", cell));
        // This background takes no pointer hits; the button's target graphic is the normal one.
        LobbyKit.Fill(selected, new Color(0.83f, 0.9f, 1f, 1f)).RaycastTarget = false;
        var text = LobbyKit.Text(cell, "Text", 34, LobbyPalette.Ink, "English", TextAnchor.MiddleLeft);
        text.RectTransform.OffsetMin = new Vector2(36, 0);
        var tick = LobbyKit.Child(cell, "Tick", new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(56, 56));
        PagesKit.Slot(tick, LobbyKit.Icons + "check.png");
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = normal.GetComponent<Image>();
        // The four links below are what Refresh writes to, and each needs a matching line in
        // UILanguageItem.OnCloned, or a copy would go on changing the template.
        var item = cell.AddComponent<UILanguageItem>();
        item.m_LanguageText = text;
        item.m_NormalBgImage = normal;
        item.m_SelectedBgImage = selected;
        item.m_ToggleSelectedImage = tick;
        return cell.RectTransform;
    }
}
