/*
 * Drives the profile page and the avatar picker through real taps and key presses, then checks
 * both the saved player data and the widgets. The constructor fills static services that the page
 * relies on, and Dispose clears them again, so each case starts from the same state. Most cases
 * set values in Data first, open the form, act on it and read the result back. Robot 0 of the
 * ladder stands for the player here, so name and avatar changes are checked on it as well as in
 * Data.
 */
using Spades.Engine.Input;
using Spades.Engine.Localization;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Modes;
using Spades.Game.PlayerData;
using Spades.Game.Tests.PlayerData;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.UI.Table;

namespace Spades.Game.Tests.UI.Lobby;

public class ProfileFormTests : LobbyFixture
{
    /// <summary>
    /// Runs before every case, since xUnit builds a new instance for each. The ladder singleton is
    /// reset before robot 0 is created, so a robot left by another test cannot carry its name or
    /// icon into this one.
    /// </summary>
    public ProfileFormTests()
    {
        GameServices.Current.Modes = ModeServices.ForGame(Data);
        TierRankManager.ResetInstance();
        TierRankManager.Instance.CreateRobot(0);
        TableForms.Register(Resources);
    }

    /// <summary>
    /// Clears the statics before the base fixture is torn down. The localization reset matters
    /// because one case loads the shipped language sources, which would otherwise change the texts
    /// seen by later tests.
    /// </summary>
    public override void Dispose()
    {
        TierRankManager.ResetInstance();
        GameServices.Current.Modes = null;
        LocalizationManager.Reset();
        base.Dispose();
    }

    /// <summary>Taps the name field, puts the text in it and ends the edit with Enter.</summary>
    private void EditName(UIProfileForm form, string text)
    {
        Click(form, UIProfileFormTemplate.NamePath);
        // Checked before typing, so that the text is known to be set during an edit and Enter
        // really has an edit to end.
        Assert.True(form.m_NickNameInputField.IsFocused);
        form.m_NickNameInputField.Text = text;
        Host.PressKey(Key.Enter);
        Frames(1);
        Assert.False(form.m_NickNameInputField.IsFocused);
    }

    /// <summary>
    /// The limit counts UTF-16 units, not visible characters. The emoji is a surrogate pair of two
    /// units, so 13 + 2 = 15 is accepted while 14 + 2 = 16 is refused. Markup counts as plain
    /// characters: the tagged name is 10 units long.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "", false },
        { "A", true },
        { new string('x', 15), true },
        { new string('x', 16), false },
        { new string('x', 13) + "\U0001F600", true },
        { new string('x', 14) + "\U0001F600", false },
        { "<b>Big</b>", true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameOfOneToFifteenUnitsIsSavedAndCopiedToTheLadder(string name, bool saved)
    {
        var form = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        Assert.Equal("Player", form.m_NickNameInputField.Text);
        EditName(form, name);
        // A refused name must leave both copies at the old value, so the ladder cannot drift away
        // from the saved name.
        Assert.Equal(saved ? name : "Player", Data.NickName.Value);
        Assert.Equal(saved ? name : "Player", TierRankManager.Instance.GetTierRobot(0)!.NickName);
        // A refused name stays typed until the form refreshes.
        Assert.Equal(name, form.m_NickNameInputField.Text);
        // Rich text has to be off on the field's label, or a name holding tags would be drawn as
        // formatting instead of as typed.
        var label = form.m_NickNameInputField.TextComponent!;
        Assert.False(label.RichText);
        Assert.Equal(name, label.Text);
    }

    /// <summary>
    /// The lifetime counter is filled from the rounds counter only while it is zero: 0 and 12 give
    /// 12, but 30 and 12 stay 30. The statistics row goes on showing the rounds value in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(0, 0, 0)]
    [InlineData(30, 12, 30)]
    public void TheGamesPlayedCounterStartsFromTheOlderCountOnce(int lifetime, int rounds, int shown)
    {
        // Needed because the expected text is the translated sentence, not its key.
        LocalizationFixture.LoadShippedSources();
        Data.TotalGameCntSta.Set(lifetime);
        Data.TotalGameRoundSta.Set(rounds);
        var form = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        Assert.Equal($"Games played: {shown}", form.txtGameCnt.Text);
        Assert.Equal(shown, Data.TotalGameCntSta.Value);
        Assert.Equal(rounds.ToString(System.Globalization.CultureInfo.InvariantCulture), Count(form, 1));
    }

    /// <summary>
    /// Reads the number shown in one statistics row. The index is the row's place in cellItem, and
    /// a missing node or label ends the test with an exception.
    /// </summary>
    private static string Count(UIProfileForm form, int row) => form.cellItem[row].Find("Count")!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 0, 1 })]
    [InlineData(new[] { 0, 0, 1, 1, 0 })]
    public void TheLastResultsShowOneIconEach(int[] results)
    {
        foreach (var r in results) Data.UpdaLast5Record(r == 1);
        var form = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        // Icons are filled from the front, whatever the results were: three results light icons 0
        // to 2 and leave 3 and 4 hidden, and no results leave all five hidden.
        for (int k = 0; k < 5; k++) Assert.Equal(k < results.Length, form.lastGame[k].Node.ActiveSelf);
    }

    /// <summary>
    /// Runs the same steps with both answers, so the No case proves that opening the question alone
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResetAfterYesClearsTheStatisticsButKeepsTheGamesPlayed(bool yes)
    {
        Data.TotalGameCntSta.Set(9);
        Data.TotalGameRoundSta.Set(9);
        Data.TotalGameWinCountSta.Set(4);
        Data.BestScoreSta.Set(512);
        foreach (var r in new[] { true, false, true }) Data.UpdaLast5Record(r);
        var form = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        Click(form, UIProfileFormTemplate.ResetPath);
        var confirm = WaitFor<UIConfirmForm>(EnumUIForm.UIConfirmForm);
        Click(confirm, ConfirmFormTemplates.PanelPath + (yes ? "/YesBtn" : "/NoBtn"));
        Until(() => !IsOpen(EnumUIForm.UIConfirmForm), "the question to close");
        // The lifetime counter stays 9 even after Yes, while the rounds counter, which started at
        // the same 9, goes to 0 in row 1.
        Assert.Equal(9, Data.TotalGameCntSta.Value);
        Assert.Equal(yes ? "0" : "9", Count(form, 1));
        Assert.Equal(yes ? "0" : "4", Count(form, 2));
        Assert.Equal(yes ? "0" : "512", Count(form, 8));
        Assert.Equal(!yes, form.lastGame[0].Node.ActiveSelf);
        Assert.Equal(yes ? 0 : 3, Data.Last5Record.Value.Count);
    }

    /// <summary>
    /// With no row for the level there is no required amount to divide by, so the current
    /// experience serves as both numbers: 40 gives "40/40" and a full bar.
    /// </summary>
    [Fact]
    public void ALevelWithoutARowShowsAFullBarInsteadOfFailing()
    {
        Data.CurLevel.Set(100_000);
        Data.CurEXP.Set(40);
        var form = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        Assert.Equal(1f, form.ExpProgressBar.FillAmount);
        Assert.Equal("40/40", form.ExpText.Text);
        Assert.Equal("100000", form.LevelText.Text);
    }

    [Fact]
    public void ThePickerSavesAnotherAvatarAtOnceAndIgnoresTheCurrentOne()
    {
        Data.HeadIcon.Set(3);
        var profile = Open<UIProfileForm>(EnumUIForm.UIProfileForm);
        int changes = 0;
        // Subscribed after the starting avatar is set, so only changes made through the picker are
        // counted.
        Data.HeadIcon.DataChangedEvent += _ => changes++;
        Click(profile, UIProfileFormTemplate.HeadPath);
        var picker = WaitFor<UIChooseHeadForm>(EnumUIForm.UIChooseHeadForm);
        Assert.Equal(36, picker.Items.Count);
        Assert.Equal(Enumerable.Range(0, 36), picker.Items.Select(i => i.HeaderID));
        Assert.Equal(new[] { 3 }, picker.Items.Where(i => i.selected).Select(i => i.HeaderID));

        // The grid is moved to the current avatar and given a frame, so that its cell exists and
        // can be clicked.
        picker.Grid.JumpTo(3, true);
        Frames(1);
        Host.Click(picker.Grid.GetCellRT(3).Node);
        Assert.Equal(0, changes);

        // One tap is enough to save. The value, the open profile page, the ladder robot and the
        // picker's own marks must all follow without a confirm step.
        Host.Click(picker.Grid.GetCellRT(5).Node);
        Assert.Equal(1, changes);
        Assert.Equal(5, Data.HeadIcon.Value);
        Assert.Equal(5, profile.SelectHeadID);
        Assert.Equal(5, TierRankManager.Instance.GetTierRobot(0)!.Icon);
        Assert.Equal(new[] { 5 }, picker.Items.Where(i => i.selected).Select(i => i.HeaderID));
        var cell = picker.Grid.GetCellRT(5).Node.GetComponent<UserHeaderCell>()!;
        Assert.True(cell.selectedCircle.Node.ActiveSelf);
        Assert.False(picker.Grid.GetCellRT(3).Node.GetComponent<UserHeaderCell>()!.selectedCircle.Node.ActiveSelf);
        // Choosing an avatar does not close the picker, so the player can go on trying others.
        Assert.True(IsOpen(EnumUIForm.UIChooseHeadForm));
    }
}
