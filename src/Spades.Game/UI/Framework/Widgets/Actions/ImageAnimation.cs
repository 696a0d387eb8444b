/*
 * Plays a sprite sequence forwards or backwards on the node's Image, with an optional pause
 * between cycles. Start shows the first sprite, and Update first sits out a running pause, then
 * advances one sprite per interval and finally checks whether a cycle has ended.
 */
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>
/// Steps its image through <see cref="sprites"/> (backwards with <see cref="revert"/>), pausing
/// <see cref="delays"/> after each cycle's last frame; <see cref="times"/> counts cycles (-1 for ever), then it holds.
/// </summary>
public sealed class ImageAnimation : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float interval = 0.1f;
    public float delays;
    public int times = -1;
    public bool revert;

    private float timer;
    private float dt;
    private int frameNO;
    private Image? m_image;

    public int FrameIndex => frameNO;

    protected override void Awake() => m_image = Node.GetComponent<Image>();

    protected override void Start()
    {
        if (sprites.Length == 0)
        {
            EngineLog.Warning($"image animation on '{Node.Path}' has no frames");
            return;
        }
        if (m_image != null) m_image.Sprite = sprites[0];
    }

    protected override void Update()
    {
        float frameTime = Time.DeltaTime;
        // The frame timer stands still during the pause, so a full interval follows it before the
        // next sprite.
        if (dt > 0f)
        {
            dt -= frameTime;
            return;
        }
        if (sprites.Length == 0 || (times <= 0 && times != -1)) return;
        timer += frameTime;
        if (timer < interval) return;
        timer = 0f;
        int count = sprites.Length;
        // Adding count before the subtraction keeps the index from going negative: with three
        // sprites, going back from 0 gives 2.
        frameNO = revert ? (frameNO + count - 1) % count : (frameNO + 1) % count;
        if (m_image != null) m_image.Sprite = sprites[frameNO];
        // Backwards a cycle runs 2, 1, 0 and ends on 0; forwards it ends on 2, where the image
        // holds once times is used up.
        int last = revert ? 0 : count - 1;
        if (frameNO != last) return;
        if (delays > 0f) dt = delays;
        if (times > 0) times--;
    }
}
