/*
 * Checks the lobby's small dialogs: the purchase dialog, the ad break, the busy overlay, the
 * no-video notice and the consent form. A test opens one through the fixture, clicks it by
 * template path or presses the back key, and then checks whether it closed and what it left in the
 * player's data. Closing takes frames, so it is awaited with Until, while a form that must stay
 * open is given a fixed time and checked after it. Two tests change state outside the form, the
 * engine's time scale and the current preferences store, and have to leave both usable.
 */
using Spades.Engine.Animation.Tweening;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.AdsAnalytics;
using Spades.Game.Common;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;
using BuyBagType = Spades.Game.UI.Framework.UIBuyBagFormParam.BuyBagType;
using Spades.Game.Startup;

namespace Spades.Game.Tests.UI.Lobby;

public class SmallDialogTests : LobbyFixture
{
    /// <summary>
    /// A balance equal to the price is enough, as the rows 200 for 200 and 800 for 800 show; 150
    /// for 200 is refused. The Cardback row leaves 1000 - 300 = 700.
    /// </summary>
    public static TheoryData<BuyBagType, int, int, int, bool> Purchases => new()
    {
        // kind, id, price, balance, bought
        { BuyBagType.Packdrop, 1003, 200, 150, false },
        { BuyBagType.Packdrop, 1003, 200, 200, true },
        { BuyBagType.Cardback, 1005, 300, 1000, true },
        { BuyBagType.Cardface, 1014, 800, 800, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ABuyPaysUnlocksAndSelectsOnlyWhenTheCoinsCoverThePrice(BuyBagType kind, int id, int price, int balance, bool bought)
    {
        Data.CurCoin.Set(balance);
        int callbacks = 0;
        var dialog = Open<UIBuyBagForm>(EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(kind, id, price, () => callbacks++, null));
        Assert.True(dialog.buyBtn.Node.ActiveSelf);
        Assert.Equal(UIBuyBagForm.BuyableSize, dialog.imgBg.SizeDelta);
        Click(dialog, UIBuyBagFormTemplate.BuyPath);
        if (!bought)
        {
            // A refused purchase opens the shop over the dialog, which stays open so the player
            // can return to it. Nothing is taken and the callback does not run.
            WaitFor<UIIapForm>(EnumUIForm.UIIapForm);
            Assert.True(IsOpen(EnumUIForm.UIBuyBagForm));
            Assert.Equal(balance, Data.CurCoin.Value);
            Assert.Equal(0, callbacks);
            return;
        }
        // The callback has to wait for the dialog to close: it has not run right after the click
        // and has run once when the form is gone.
        Assert.Equal(0, callbacks);
        Until(() => !IsOpen(EnumUIForm.UIBuyBagForm), "the closing clip");
        Assert.Equal(1, callbacks);
        Assert.Equal(balance - price, Data.CurCoin.Value);
        // The three kinds keep separate unlock flags and selections. The stored selection is the
        // item's id, not its position in a list, so it is compared with the id itself.
        var (unlocked, index) = kind switch
        {
            BuyBagType.Packdrop => (Data.GetPackdropIsUnlock(id), Data.UserPackdropIndex.Value),
            BuyBagType.Cardface => (Data.GetCardfaceIsUnlock(id), Data.UserCardfaceIndex.Value),
            _ => (Data.GetCardbackIsUnlock(id), Data.UserCardbackIndex.Value),
        };
        Assert.True(unlocked);
        Assert.Equal(id, index);
        Assert.False(IsOpen(EnumUIForm.UIIapForm));
    }

    /// <summary>
    /// 1013 and 1014 are neighbours on the two sides of the rule: the first can only be won in
    /// knockout, the second can be bought.
    /// </summary>
    [Theory]
    [InlineData(1004, true)]
    [InlineData(1013, true)]
    [InlineData(1014, false)]
    public void KnockoutFacesShowTheNoteInsteadOfTheBuyButton(int id, bool knockoutOnly)
    {
        // The price of 800 is passed for the knockout faces too, so it is the id that hides the
        // button and the coins and picks the smaller or larger background.
        var dialog = Open<UIBuyBagForm>(EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(BuyBagType.Cardface, id, 800, null, null));
        Assert.Equal(knockoutOnly, dialog.txt_Knockout.ActiveSelf);
        Assert.Equal(!knockoutOnly, dialog.buyBtn.Node.ActiveSelf);
        Assert.Equal(!knockoutOnly, dialog.CoinsBg.ActiveSelf);
        Assert.Equal(knockoutOnly ? UIBuyBagForm.KnockoutOnlySize : UIBuyBagForm.BuyableSize, dialog.imgBg.SizeDelta);
        // A card face is drawn in the second icon, whether it is for sale or not, and the first
        // one stays hidden.
        Assert.False(dialog.iconImage.Node.ActiveSelf);
        Assert.True(dialog.iconImage_A.Node.ActiveSelf);
    }

    [Fact]
    public void CancelAndTheBackKeyCloseWithoutBuying()
    {
        // Both openings share this counter, so the zero at the end covers the cancel button as
        // well as the back key.
        int callbacks = 0;
        var dialog = Open<UIBuyBagForm>(EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(BuyBagType.Packdrop, 1001, 200, () => callbacks++, null));
        Click(dialog, UIBuyBagFormTemplate.CancelPath);
        Until(() => !IsOpen(EnumUIForm.UIBuyBagForm), "cancel to close");
        Open<UIBuyBagForm>(EnumUIForm.UIBuyBagForm, UIBuyBagFormParam.Create(BuyBagType.Packdrop, 1001, 200, () => callbacks++, null));
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UIBuyBagForm), "the back key to close");
        Assert.Equal(0, callbacks);
        Assert.Equal(100, Data.CurCoin.Value);
        Assert.False(Data.GetPackdropIsUnlock(1001));
    }

    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(1.0f, 1f)]
    public void TheAdBreakClosesAfterItsDelayInRealTimeAndIgnoresTheBackKey(float delay, float timeScale)
    {
        // At scale 0 the scaled game time stands still, so the form can only close if its delay
        // counts real time.
        Time.TimeScale = timeScale;
        try
        {
            Open<UIAdBreakForm>(EnumUIForm.UIADBreakForm, delay);
            Host.Back();
            // With a delay of 1 the form is checked at 0.7 s, still open in spite of the back key,
            // and at 1.2 s, closed.
            Seconds(delay - 0.3);
            Assert.True(IsOpen(EnumUIForm.UIADBreakForm));
            Seconds(0.5);
            Assert.False(IsOpen(EnumUIForm.UIADBreakForm));
        }
        finally
        {
            // The scale is global to the engine. Restoring it in the finally block keeps a failed
            // check from slowing or stopping the tests that follow.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void AnAdBreakWithoutADelayWaitsForItsOwner()
    {
        // Opened without a parameter, the form has a delay of 0, which means no timer at all
        // rather than closing at once.
        var form = Open<UIAdBreakForm>(EnumUIForm.UIADBreakForm);
        Seconds(3);
        Assert.True(IsOpen(EnumUIForm.UIADBreakForm));
        Assert.Equal(0f, form.Delay);
    }

    [Fact]
    public void TheBusyOverlayIgnoresTheBackKey()
    {
        Open<UILoadingForm>(EnumUIForm.UILoadingForm);
        Host.Back();
        Seconds(1);
        Assert.True(IsOpen(EnumUIForm.UILoadingForm));
    }

    [Fact]
    public void TheNoVideoNoticeClosesByOkAndByTheBackKey()
    {
        var notice = Open<UINoAdForm>(EnumUIForm.UINoAdForm);
        Click(notice, SmallDialogTemplates.Panel + "/OkButton");
        Until(() => !IsOpen(EnumUIForm.UINoAdForm), "OK to close");
        Open<UINoAdForm>(EnumUIForm.UINoAdForm);
        Host.Back();
        Until(() => !IsOpen(EnumUIForm.UINoAdForm), "the back key to close");
    }

    [Fact]
    public void TheConsentEventIsSentOnceAcrossOpeningsAndRestarts()
    {
        for (int run = 0; run < 2; run++)
        {
            var form = Open<UIATTForm>(EnumUIForm.UIATTForm);
            // The settings button leaves the form open, so it can be pressed twice in one opening;
            // the refusal button closes it.
            Click(form, SmallDialogTemplates.Panel + "/SettingBtn");
            Click(form, SmallDialogTemplates.Panel + "/SettingBtn");
            Assert.True(IsOpen(EnumUIForm.UIATTForm));
            Click(form, SmallDialogTemplates.Panel + "/NotButton");
            Until(() => !IsOpen(EnumUIForm.UIATTForm), "the refusal to close");
            // A new launch reads the flag from the file.
            GameServices.Current.Preferences!.Dispose();
            // The old store is disposed before a new one takes the same path, and Load has to run
            // before the next pass asks for the flag.
            GameServices.Current.Preferences = new PreferencesStore(PreferencesPath);
            GameServices.Current.Preferences.Load();
        }
        Assert.True(AttMgr.GetGoConsentFlag());
        // Two runs of two clicks go to the settings 2 x 2 = 4 times, but the event is logged only
        // at the first, because the flag survives the reload.
        Assert.Equal(4, Bridge.CallsTo("goSettings").Count());
        Assert.Single(Bridge.CallsTo("logEvent"), c => (string?)c.Args[0] == UIATTForm.GoSettingEvent);
    }
}
