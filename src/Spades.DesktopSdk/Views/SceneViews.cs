/*
 * Draws each view as nodes under one stretched root with its own canvas, and reports answers
 * through the caller's callback. Ask becomes a two-button ShowAlert, whose panel Dialog sizes and
 * lays out. Toasts and ads are timed by the one OverlayClock on the root, while the progress view
 * and the banner are held in fields because a later call replaces or hides them. Dialogs and ads
 * destroy their nodes before calling back, so the callback can open the next view.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using static Spades.DesktopSdk.Views.OverlayBuilder;

namespace Spades.DesktopSdk.Views;

/// <summary>
/// The stand-in's views drawn in the game window, over every form: alerts and questions as modal
/// dialogs, toasts, a busy spinner, placeholder ads and the banner strip.
/// </summary>
public sealed class SceneViews : IDesktopViews
{
    /// <summary>Above every form group, below the debugger window.</summary>
    public const int SortingOrder = 1_000_000;

    private readonly SceneRoot m_scene;
    private readonly Node m_root;
    private readonly OverlayClock m_clock;
    private Node? m_progress;
    private Node? m_banner;

    public SceneViews(SceneRoot scene)
    {
        m_scene = scene;
        m_root = Stretch(new Node("DesktopSdkViews", scene.Root));
        var canvas = m_root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        m_clock = m_root.AddComponent<OverlayClock>();
    }

    public void ShowAlert(string title, string message, IReadOnlyList<string> buttons, Action<int> onClosed)
    {
        var dialog = Dialog(title, message);
        // Shares 560 units among the buttons: two get 280 each, are drawn 250 wide to leave a gap,
        // and are centred at 0.25 and 0.75 of the panel.
        float width = 560f / Math.Max(1, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            // The loop variable is shared by all the closures, so each button needs its own copy
            // to report the right index.
            int index = i;
            float x = (i + 0.5f) / buttons.Count;
            AddButton(dialog.Panel, buttons[i], new Vector2(x, dialog.ButtonsY), new Vector2(width - 30f, 80f), () =>
            {
                dialog.Shade.Destroy();
                onClosed(index);
            });
        }
    }

    /// <summary>
    /// The order of the array gives the answer: "no" is button 0 and "yes" is button 1.
    /// </summary>
    public void Ask(string title, string message, string yes, string no, Action<bool> onClosed) =>
        ShowAlert(title, message, new[] { no, yes }, pressed => onClosed(pressed == 1));

    public void ShowToast(string message)
    {
        var toast = Box(m_root, "Toast", new Vector2(0.5f, 0.25f), new Vector2(620f, 90f), new Color(0f, 0f, 0f, 0.75f));
        Text(toast, "Text", message, 32f, Color.White);
        m_clock.After(2.0, () => toast.Destroy());
    }

    /// <summary>
    /// Any earlier spinner goes first, so repeated calls never stack; an empty message shows the
    /// spinner without text.
    /// </summary>
    public void ShowProgress(string? message)
    {
        m_progress?.Destroy();
        m_progress = null;
        if (message == null) return;
        m_progress = Shade(m_root, "Progress");
        var spinner = Box(m_progress, "Spinner", new Vector2(0.5f, 0.52f), new Vector2(70f, 70f), Color.White);
        m_clock.Spin(spinner);
        if (message.Length > 0) Text(Area(m_progress, "Message", new Vector2(0.5f, 0.44f), new Vector2(600f, 60f)), "Text", message, 30f, Color.White);
    }

    /// <summary>
    /// A rewarded ad offers Skip from the start, which answers false, and only Close after the
    /// countdown answers true. An interstitial has no way out on screen until its time is up, and
    /// its Close answers false. The returned action is the same Close the buttons use.
    /// </summary>
    public Action<bool> ShowAd(bool rewarded, double seconds, Action<bool> onClosed, Action? onClicked = null)
    {
        var shade = Stretch(new Node("Advertisement", m_root));
        var background = shade.AddComponent<Image>();
        (background.Color, background.RaycastTarget) = (Color.FromBytes(24, 26, 34), true);
        Text(Area(shade, "Title", new Vector2(0.5f, 0.62f), new Vector2(700f, 100f)), "Text", "Advertisement", 64f, Color.White, bold: true);
        var countdown = Text(Area(shade, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(700f, 80f)), "Text", "", 36f, Color.White);
        bool done = false;
        void Close(bool watched)
        {
            // Buttons and the outside caller can both get here; the first answer wins and onClosed
            // runs once.
            if (done) return;
            done = true;
            shade.Destroy();
            onClosed(watched);
        }
        Button? skip = rewarded ? AddButton(shade, "Skip", new Vector2(0.5f, 0.3f), new Vector2(300f, 84f), () => Close(false)) : null;
        if (!rewarded && onClicked != null) AddButton(shade, "Learn more", new Vector2(0.5f, 0.42f), new Vector2(300f, 84f), onClicked);
        // Rounds up, so 4.2 seconds left reads 5 and the last second reads 1.
        m_clock.Countdown(seconds, left => countdown.Text = left > 0
            ? string.Format(CultureInfo.InvariantCulture, rewarded ? "Reward in {0} s" : "{0} s", (int)Math.Ceiling(left))
            : (rewarded ? "Reward earned" : ""), () =>
        {
            // The clock entry outlives an ad closed early, whose shade is already destroyed.
            if (done) return;
            skip?.Node.Destroy();
            AddButton(shade, "Close", new Vector2(0.5f, 0.3f), new Vector2(300f, 84f), () => Close(rewarded));
        });
        return Close;
    }

    public void ShowBanner(double heightPixels)
    {
        m_banner?.Destroy();
        m_banner = null;
        if (heightPixels <= 0) return;
        // Turns screen pixels into canvas units: 100 pixels at a scale of 2 are 50 units. The
        // floor keeps the divisor above zero.
        float height = (float)(heightPixels / Math.Max(0.01f, m_scene.ScaleFactor));
        m_banner = new Node("Banner", m_root);
        var rt = m_banner.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        // The anchors span the parent's width, so a zero delta is full width; the pivot on the
        // lower edge makes the height grow upwards.
        rt.SizeDelta = new Vector2(0f, height);
        var image = m_banner.AddComponent<Image>();
        (image.Color, image.RaycastTarget) = (Color.FromBytes(60, 60, 70), true);
        Text(m_banner, "Text", "Advertisement", 28f, Color.FromBytes(200, 200, 210));
    }

    /// <summary>A panel tall enough for its message (a composed mail runs to several lines); the buttons go at <c>ButtonsY</c>.</summary>
    private (Node Shade, Node Panel, float ButtonsY) Dialog(string title, string message)
    {
        var shade = Shade(m_root, "Dialog " + title);
        // Three lines need 114 units and get the minimum of 160, giving a panel 420 high; ten
        // lines need 380, giving 640. Above 900 the message area stops growing.
        float messageHeight = Math.Clamp(EstimatedLines(message) * MessageLineHeight, 160f, 900f);
        float height = messageHeight + 260f;
        var panel = Box(shade, "Panel", new Vector2(0.5f, 0.5f), new Vector2(620f, height), Panel, catchesHits: true);
        // Anchors are fractions, so offsets in units are divided by the height: the title is
        // centred 75 below the top, the message starts 130 below it, and the buttons are centred
        // 63 above the bottom. Changing one offset means checking the 260 added to the height.
        Text(Area(panel, "Title", new Vector2(0.5f, (height - 75f) / height), new Vector2(560f, 70f)), "Text", title, 40f, Ink, bold: true);
        Text(Area(panel, "Message", new Vector2(0.5f, (height - 130f - messageHeight / 2f) / height), new Vector2(560f, messageHeight)), "Text", message, 30f, Ink);
        return (shade, panel, 63f / height);
    }

    /// <summary>
    /// Height allowed for each estimated line of the size 30 message text. A line of 40 characters
    /// counts as (40 + 31) / 32 = 2, and an empty one still counts as 1.
    /// </summary>
    private const float MessageLineHeight = 38f;

    /// <summary>Lines the message takes at its size in the panel's width, about 32 characters a line.</summary>
    private static int EstimatedLines(string message) =>
        message.Split('\n').Sum(line => Math.Max(1, (line.Length + 31) / 32));
}
