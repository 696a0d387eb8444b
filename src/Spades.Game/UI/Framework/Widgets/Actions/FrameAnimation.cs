/*
 * Plays a looping sprite sequence on the node's Image. Update gathers frame time and moves one
 * sprite on when the interval is reached, while Show writes the current sprite if there is an
 * image and at least one sprite.
 */
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>Steps its node's picture through <see cref="sprites"/> every <see cref="interval"/>; <see cref="times"/> counts cycles (-1 for ever), then it rests on frame 0.</summary>
public sealed class FrameAnimation : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float interval = 0.1f;
    public int times;

    private float timer;
    private int frameNO;
    private Image? m_image;

    public int FrameIndex => frameNO;

    protected override void Awake() => m_image = Node.GetComponent<Image>();

    protected override void Start()
    {
        if (sprites.Length == 0) EngineLog.Warning($"frame animation on '{Node.Path}' has no frames");
        Show();
    }

    protected override void Update()
    {
        if (sprites.Length == 0) return;
        // With times at 0, its default, the animation stays on the first sprite until times is
        // set.
        if (times <= 0 && times != -1)
        {
            frameNO = 0;
            Show();
            return;
        }
        timer += Time.DeltaTime;
        if (timer < interval) return;
        timer = 0f;
        frameNO = (frameNO + 1) % sprites.Length;
        Show();
        // A cycle ends on the wrap to frame 0: three sprites run 1, 2, 0, and only that 0 lowers
        // times.
        if (frameNO == 0 && times > 0) times--;
    }

    private void Show()
    {
        if (m_image != null && sprites.Length > 0) m_image.Sprite = sprites[frameNO];
    }
}
