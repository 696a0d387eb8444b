/*
 * Runs one tab button: its selected look and its touch ripple, which work independently. Setting
 * Selected swaps the pictures and text colour and pops the selected image in, while a click only
 * raises onClick, leaving the selection to the listener. A press starts the ripple, and release,
 * pointer exit or an application pause resets it. Awake collects the child nodes, so it must run
 * before the selection changes or a ripple plays.
 */
using System.Numerics;
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>A tab of the main menu's tab bar: a selected look and a ripple from the touch point.</summary>
public sealed class MainToggleButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public static readonly Color SelectedTextColor = new(0.8745098f, 0.3254902f, 0.59607846f, 1f);
    public static readonly Color NormalTextColor = new(0.5921569f, 0.5921569f, 0.5921569f, 1f);
    /// <summary>
    /// Alpha 0 keeps the mask invisible until PlayClickAnim fades it in.
    /// </summary>
    private static readonly Color MaskColor = new(0.1f, 0.1f, 0.1f, 0f);

    private Node m_imageNormal = null!;
    private Image m_imageMask = null!;
    private Node m_selectedBg = null!;
    private Image m_imageSelected = null!;
    private Label m_textName = null!;
    private bool m_bSelected;

    public UIEvent onClick { get; private set; } = new();

    public bool Selected
    {
        get => m_bSelected;
        set
        {
            // Setting the same value again does not replay the animation. The field starts false,
            // so a first false leaves the nodes as they were built.
            if (m_bSelected == value) return;
            m_bSelected = value;
            m_imageNormal.SetActive(!value);
            m_textName.Color = value ? SelectedTextColor : NormalTextColor;
            m_selectedBg.SetActive(value);
            if (value) PlaySelectedAnim();
        }
    }

    protected override void Awake()
    {
        m_imageNormal = Child("ImageNormal");
        m_imageMask = Child("ImageMask").GetComponent<Image>()!;
        m_selectedBg = Child("ImageSelectedBg");
        m_imageSelected = Child("ImageSelectedBg/ImageSelected").GetComponent<Image>()!;
        m_textName = Child("TextName").GetComponent<Label>()!;
    }

    /// <summary>
    /// Fails at once with the button's name and the missing path, instead of a null reference
    /// later.
    /// </summary>
    private Node Child(string path) => Node.Find(path) ?? throw new InvalidOperationException($"tab button '{Node.Name}' needs a child '{path}'");

    public void PlaySelectedAnim()
    {
        var rect = m_imageSelected.RectTransform;
        // Stops a running scale tween, which would otherwise compete with the new one.
        Tweens.Kill(rect);
        rect.LocalScale = new Vector3(0, 0, 1);
        rect.TweenScale(1f, 0.2f);
    }

    /// <summary>Grows the ripple mask from the touch point (a screen point).</summary>
    public void PlayClickAnim(Vector2 screenPoint)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, out var local);
        var mask = m_imageMask.RectTransform;
        // The scale tween belongs to the rect and the fade to the image, so each needs its own
        // kill.
        Tweens.Kill(mask);
        Tweens.Kill(m_imageMask);
        var size = RectTransform.Rect.Size;
        // Turns the touch point into a 0 to 1 fraction of the button. With size 200 by 100, a
        // centred pivot and local point (50, -25), this gives (150/200, 25/100) = (0.75, 0.25). An
        // empty rect uses the centre, which avoids dividing by zero.
        var n = size.X > 0 && size.Y > 0 ? (local + size * RectTransform.Pivot) / size : new Vector2(0.5f, 0.5f);
        mask.Pivot = n;
        // Moves the mask by as much as its pivot moved, so that it grows from the touch point yet
        // ends centred. For (0.75, 0.25) and a SizeDelta of 200 by 100, the offset is (50, -25).
        var offset = (n - new Vector2(0.5f, 0.5f)) * mask.SizeDelta;
        mask.LocalPosition = new Vector3(offset, 0);
        mask.LocalScale = new Vector3(0, 0, 1);
        mask.TweenScale(1f, 0.2f).SetEase(Ease.OutExpo);
        m_imageMask.Color = MaskColor;
        m_imageMask.TweenFade(0.1f, 0.2f).SetEase(Ease.OutExpo);
    }

    public void ResetClickAnim()
    {
        var mask = m_imageMask.RectTransform;
        Tweens.Kill(mask);
        Tweens.Kill(m_imageMask);
        m_imageMask.Color = MaskColor;
        mask.Pivot = new Vector2(0.5f, 0.5f);
        mask.LocalScale = new Vector3(0, 0, 1);
        mask.LocalPosition = Vector3.Zero;
    }

    public void OnPointerClick(PointerEventData e) => onClick.Invoke();

    public void OnPointerDown(PointerEventData e) => PlayClickAnim(e.ScreenPosition);

    public void OnPointerUp(PointerEventData e) => ResetClickAnim();

    public void OnPointerExit(PointerEventData e) => ResetClickAnim();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) ResetClickAnim();
    }

    /// <summary>
    /// Gives a clone its own event, so its clicks do not reach the source tab's listeners.
    /// </summary>
    protected override void OnCloned(CloneMap map) => onClick = new UIEvent();
}
