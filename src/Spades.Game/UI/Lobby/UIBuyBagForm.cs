/*
 * Runs the purchase of one item from opening to the buyer's callback. OnOpen hands the parameter
 * to InitUI, which copies type, id, price and callback into fields, loads the pictures and hides
 * the buying parts for knockout prizes. OnBuyClick checks the balance, takes the coins, unlocks
 * and selects the item and plays the closing clip. An event in that clip calls UIBuyClosed, where
 * m_IsBuy tells a purchase from a cancel.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;
using BuyBagType = Spades.Game.UI.Framework.UIBuyBagFormParam.BuyBagType;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// Buys a table background, card face or card back with coins and puts it in use. Too few coins open the
/// shop page instead; the buyer's callback runs when the closing clip ends.
/// </summary>
public sealed class UIBuyBagForm : UGuiFormEx
{
    public const string ClosedState = "UIBuyBagForm_closed";
    /// <summary>
    /// The template adds the clip event under this name and OnInit registers the handler under it,
    /// so the two cannot drift apart; taking it from the method keeps it right after a rename.
    /// </summary>
    public const string ClosedEvent = nameof(UIBuyClosed);
    /// <summary>
    /// Without price and buy button the panel needs less room, so it is 200 lower than BuyableSize.
    /// </summary>
    public static readonly Vector2 KnockoutOnlySize = new(714, 640);
    public static readonly Vector2 BuyableSize = new(714, 840);

    private BuyBagType m_type;
    private int chooseId;
    private int m_coistCount;
    private Action? buyCallback;
    /// <summary>
    /// Set once the coins are taken and cleared by InitUI at the next opening.
    /// </summary>
    private bool m_IsBuy;

    public Button buyBtn { get; set; } = null!;
    public Button cancelBtn { get; set; } = null!;
    public Image iconImage { get; set; } = null!;
    public Image iconImage_A { get; set; } = null!;
    public Image iconImage_K { get; set; } = null!;
    public Image iconImage_Q { get; set; } = null!;
    public Image iconImage_J { get; set; } = null!;
    public Label coinsText { get; set; } = null!;
    public RectTransform imgBg { get; set; } = null!;
    public Node CoinsBg { get; set; } = null!;
    public Node txt_Knockout { get; set; } = null!;
    public Node nodeDesc { get; set; } = null!;
    public StateAnimator Animator { get; set; } = null!;
    /// <summary>
    /// Starts with the framework's services; the template replaces them with the ones it was given.
    /// </summary>
    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    public bool IsBuy => m_IsBuy;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        buyBtn.OnClick.AddListener(OnBuyClick);
        cancelBtn.OnClick.AddListener(OnCloseClick);
        Animator.Events.Register(ClosedEvent, UIBuyClosed);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A reused instance still holds the pose its closing clip left.
        Animator.Rebind();
        Node.GetComponent<UISetColor>()?.setColor();
        if (userData is UIBuyBagFormParam param) InitUI(param);
    }

    /// <summary>
    /// The back key takes the cancel route, so the closing clip and its event run as they do after
    /// a click.
    /// </summary>
    protected override void CloseByAndroidBack() => OnCloseClick();

    /// <summary>Card faces 1004 to 1013 are knockout prizes: they cannot be bought here.</summary>
    public static bool IsKnockoutOnly(BuyBagType type, int id) =>
        type == BuyBagType.Cardface && id >= 1004 && id <= 1013 && GameUtils.IsKnokoutVer();

    private void InitUI(UIBuyBagFormParam param)
    {
        // A reused instance would otherwise keep the flag of its last purchase, and a cancel would
        // then run the callback.
        m_IsBuy = false;
        m_type = param._BuyBagType;
        chooseId = param._chooseId;
        m_coistCount = param._costCount;
        buyCallback = param.buyCallback;
        coinsText.Text = m_coistCount.ToString(CultureInfo.InvariantCulture);
        bool face = m_type == BuyBagType.Cardface;
        // A card face is shown by four sample cards, the other types by a single picture.
        iconImage.Node.SetActive(!face);
        foreach (var card in new[] { iconImage_A, iconImage_K, iconImage_Q, iconImage_J }) card.Node.SetActive(face);
        switch (m_type)
        {
            case BuyBagType.Packdrop:
                // The single picture takes the size of its own sprite instead of the template's
                // 300 by 300; the four cards below keep the size the template gave them.
                AssetUtility.SetImageWithNativeSize(iconImage, Utility.Text.Format("Assets/BundleData/Sprite/ShopBg/Game_img_beijing{0}.png", chooseId));
                break;
            case BuyBagType.Cardback:
                AssetUtility.SetImageWithNativeSize(iconImage, Utility.Text.Format("Assets/BundleData/Sprite/ShopCardback/cardback{0}.png", chooseId));
                break;
            // Handles card faces here, while the default in OnBuyClick handles card backs. A new
            // type therefore needs its own case in both switches.
            default:
                AssetUtility.SetImage(iconImage_A, Utility.Text.Format("Assets/BundleData/Sprite/ShopCardface/{0}/puke_A.png", chooseId));
                AssetUtility.SetImage(iconImage_K, Utility.Text.Format("Assets/BundleData/Sprite/ShopCardface/{0}/puke_K.png", chooseId));
                AssetUtility.SetImage(iconImage_Q, Utility.Text.Format("Assets/BundleData/Sprite/ShopCardface/{0}/puke_Q.png", chooseId));
                AssetUtility.SetImage(iconImage_J, Utility.Text.Format("Assets/BundleData/Sprite/ShopCardface/{0}/puke_J.png", chooseId));
                break;
        }
        // In the knockout version face 1004 leaves only the cards, the note and the cancel button,
        // whereas face 1014 or card back 1004 stays buyable.
        bool knockoutOnly = IsKnockoutOnly(m_type, chooseId);
        nodeDesc.SetActive(!knockoutOnly);
        buyBtn.Node.SetActive(!knockoutOnly);
        CoinsBg.SetActive(!knockoutOnly);
        txt_Knockout.SetActive(knockoutOnly);
        imgBg.SizeDelta = knockoutOnly ? KnockoutOnlySize : BuyableSize;
    }

    private void OnBuyClick()
    {
        var data = Services.Data;
        var ui = Services.UI;
        if (data == null) return;
        // The exact price is enough: 500 coins buy an item for 500, while 499 open the shop page
        // and leave this dialog as it is.
        if (data.CurCoin < m_coistCount)
        {
            if (ui != null) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIIapForm);
            return;
        }
        // Unlock only what was paid for.
        if (!data.ConsumeCoin(m_coistCount, (int)m_type + 1, true)) return;
        // Has to be set before PlayClosed, since the clip's event reads it to decide whether the
        // callback runs.
        m_IsBuy = true;
        // Each case unlocks the item, marks it as chosen and stores its index, all before the clip
        // starts, so the buyer's callback finds the item already in use.
        switch (m_type)
        {
            case BuyBagType.Packdrop:
                data.SetPackdropIsUnlock(chooseId);
                data.SetPackdropIsChoose(chooseId, false);
                data.UserPackdropIndex.Set(chooseId);
                break;
            case BuyBagType.Cardface:
                data.SetCardfaceIsUnlock(chooseId);
                data.SetCardfaceIsChoose(chooseId, false);
                data.UserCardfaceIndex.Set(chooseId);
                break;
            default:
                data.SetCardbackIsUnlock(chooseId);
                data.SetCardbackIsChoose(chooseId, false);
                data.UserCardbackIndex.Set(chooseId);
                break;
        }
        PlayClosed();
    }

    /// <summary>The closing clip's end: runs the buyer's callback after a purchase.</summary>
    public void UIBuyClosed()
    {
        if (m_IsBuy) buyCallback?.Invoke();
    }

    private void OnCloseClick() => PlayClosed();

    /// <summary>
    /// Plays the clip from time 0, after switching the animator on so that it can run. The clip's
    /// event then leads to UIBuyClosed, after a purchase and after a cancel alike.
    /// </summary>
    private void PlayClosed()
    {
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}
