/*
 * Checks the developer test form and the button that opens it, through clicks on the form's nodes
 * and the saved player data they change. The base fixture turns the test switch on, so forms open
 * normally unless a test turns it off again. The last two tests cover that gate: without the
 * switch the developer forms refuse to open and the lobby has no test button.
 */
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.UI.DevTools;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.Tests.UI.DevTools;

public class TestFormTests : DevToolsFixture
{
    [Fact]
    public void CoinsAndExperienceAreAddedAndTheCoinFieldSetsOnlyANumber()
    {
        // Both are copied into plain ints, so they keep the starting amounts while the saved
        // values change.
        int coins = Data.CurCoin, exp = Data.CurEXP;
        var form = Open<UITestForm>(EnumUIForm.UITestForm);
        Click(form, "Panel/Content/addCoinButton");
        Click(form, "Panel/Content/addExpButton");
        Assert.Equal((coins + 100, exp + 100), (Data.CurCoin.Value, Data.CurEXP.Value));

        var field = form.Node.Find("Panel/Content/setCoinInputField")!.GetComponent<InputField>()!;
        // "12x" is not a whole number, so the coins stay at the start plus 100 and the form stays
        // open for another try. The valid 4321 replaces the amount instead of adding to it, and
        // closes the form.
        field.Text = "12x";
        Click(form, "Panel/Content/setCoinInputField/SetButton");
        Assert.Equal(coins + 100, Data.CurCoin.Value);
        Assert.True(IsOpen(EnumUIForm.UITestForm));
        field.Text = "4321";
        Click(form, "Panel/Content/setCoinInputField/SetButton");
        Assert.Equal(4321, Data.CurCoin.Value);
        Until(() => !IsOpen(EnumUIForm.UITestForm), "the form to close");
    }

    [Fact]
    public void TheSwitchesShowTheSavedValuesAndSetThem()
    {
        // Set before the form opens, so that one switch has to come up on while the other two are
        // off.
        Data.TestDoubleScore.Set(true);
        var form = Open<UITestForm>(EnumUIForm.UITestForm);
        Toggle Switch(string name) => form.Node.Find("Panel/Content/" + name)!.GetComponent<Toggle>()!;
        Assert.Equal((false, true, false), (Switch("useLocaltime").IsOn, Switch("doubleScore").IsOn, Switch("collectCards").IsOn));
        // Showing a saved value must not count as a user's change; if it did, opening the form
        // would invert the setting.
        Assert.True(Data.TestDoubleScore.Value);
        Click(form, "Panel/Content/useLocaltime");
        Click(form, "Panel/Content/doubleScore");
        Click(form, "Panel/Content/collectCards");
        Assert.Equal((true, false, true), (Data.TestUseLocalTime.Value, Data.TestDoubleScore.Value, Data.TestCollectCards.Value));
        Click(form, "Panel/closeButton");
        Until(() => !IsOpen(EnumUIForm.UITestForm), "the form to close");
    }

    [Fact]
    public void TheTestButtonOpensAndClosesTheForm()
    {
        var mgr = TestMgr.AddTo(Host.Scene.Root)!;
        // The instance is checked after a frame has run, so the component has had its turn to
        // start.
        Frames(1);
        Assert.Same(mgr, TestMgr.Instance);
        // The same button works both ways: the first click opens the form, and a click while it is
        // open closes it.
        mgr.testButton.OnClick.Invoke();
        WaitFor<UITestForm>(EnumUIForm.UITestForm);
        mgr.testButton.OnClick.Invoke();
        Until(() => !IsOpen(EnumUIForm.UITestForm), "the form to close");
    }

    [Theory]
    [InlineData(EnumUIForm.UITestForm)]
    [InlineData(EnumUIForm.UILevelToolForm)]
    public void WithoutTheTestSwitchTheDeveloperFormsRefuseToOpen(EnumUIForm id)
    {
        // Undoes what the fixture's constructor has set. Opening then returns null at once, and
        // the five frames after it would reveal a form that still appeared late.
        GameVariable.isTestOn = false;
        Assert.Null(UI.OpenUIForm(id));
        Frames(5);
        Assert.False(IsOpen(id));
        Assert.True(Log.Has("developer tool"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLobbyHasTheTestButtonOnlyWithTheTestSwitch(bool test)
    {
        GameVariable.isTestOn = test;
        var main = Open<UIMainForm>(EnumUIForm.UIMainForm, 1);
        // The result is false both when the node is missing and when it lacks the TestMgr
        // component, so either counts as having no test button.
        Assert.Equal(test, main.Node.Find("TestButton")?.GetComponent<TestMgr>() != null);
    }
}
