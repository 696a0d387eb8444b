/*
 * Ties each lobby form's asset name to a function that builds its node tree, so the resource
 * component can supply the form from code. Register passes each form's class name and builder to
 * Add, which turns the name into the asset path used as the key. Nothing is built during
 * registration; the builders only capture the services object. Register has to run before one of
 * these forms is opened.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.UI.Modes.Special;
using Spades.Game.UI.Modes.Tier;
using Spades.Game.UI.Table;

namespace Spades.Game.UI.Lobby;

/// <summary>Registers the lobby's screen templates under their form asset names.</summary>
public static class LobbyTemplates
{
    /// <summary>
    /// The same services object goes to each builder that needs one. It looks components up on use,
    /// so the player data and level manager may be registered after this call.
    /// </summary>
    public static void Register(ResourceComponent resources, LobbyServices services)
    {
        // nameof keeps the key equal to the class name, so renaming a form class also changes the
        // asset path it is registered under.
        Add(resources, nameof(UIMainForm), () => UIMainFormTemplate.Build(services));
        Add(resources, nameof(UIDailyTaskRewardForm), () => UIDailyTaskRewardFormTemplate.Build(services));
        Add(resources, nameof(UIIapForm), () => UIIapFormTemplate.Build(services));
        Add(resources, nameof(UIShopRewardForm), () => UIShopRewardFormTemplate.Build(services));
        Add(resources, nameof(UIBuyBagForm), () => UIBuyBagFormTemplate.Build(services));
        // Builders passed without a lambda take no services, because their templates need none to
        // build the tree.
        Add(resources, nameof(UIGuideForm), UIGuideFormTemplate.Build);
        Add(resources, nameof(UIShareForm), () => UIHelpFormTemplates.Share(services));
        Add(resources, nameof(UIHelpForm), UIHelpFormTemplates.Help);
        Add(resources, nameof(UIGuideChooseForm), UIHelpFormTemplates.GuideChoose);
        Add(resources, nameof(UIRateUsForm), () => UIRateUsFormTemplate.Build(services));
        Add(resources, nameof(UIUpdateForm), () => UIUpdateFormTemplate.Build(services));
        Add(resources, nameof(UIProfileForm), () => UIProfileFormTemplate.Build(services));
        Add(resources, nameof(UIChooseHeadForm), () => UIChooseHeadFormTemplate.Build(services));
        Add(resources, nameof(UILanguageForm), () => UILanguageFormTemplate.Build(services));
        Add(resources, nameof(UISettingsForm), () => UISettingsFormTemplate.Build(services));
        Add(resources, nameof(UINoAdForm), SmallDialogTemplates.NoAd);
        Add(resources, nameof(UILoadingForm), SmallDialogTemplates.Loading);
        Add(resources, nameof(UIAdBreakForm), SmallDialogTemplates.AdBreak);
        Add(resources, nameof(UIATTForm), SmallDialogTemplates.Consent);
        Add(resources, nameof(UIDifficultyForm), () => UIDifficultyFormTemplate.Build(services));
        Add(resources, nameof(UIModeTipsForm), UIModeTipsFormTemplate.Build);
        Add(resources, nameof(UISpecialGameForm), () => UISpecialGameFormTemplate.Build(services));
        Add(resources, nameof(UISpeciaConfirmlForm), () => UISpeciaConfirmlFormTemplate.Build(services));
        Add(resources, nameof(UISpecialRewardForm), () => UISpecialRewardFormTemplate.Build(services));
        Add(resources, nameof(UITierRankForm), () => UITierRankFormTemplate.Build(services));
        Add(resources, nameof(UITierUpgradeForm), () => UITierUpgradeFormTemplate.Build(services));
        Add(resources, nameof(UITierMonthHonorForm), () => UITierMonthHonorFormTemplate.Build(services));
        Add(resources, nameof(UITierHelpForm), UITierHelpFormTemplate.Build);
        Add(resources, nameof(UITierHonorForm), () => UITierHonorFormTemplate.Build(services));
        // This template gets the resource component itself and does its own registration, so its
        // key is not set through Add.
        UIFlyPropFormTemplate.Register(resources);
    }

    /// <summary>
    /// The path comes from the same UIExtension class that opens the forms. A key built in another
    /// way could miss the path looked up on opening.
    /// </summary>
    private static void Add(ResourceComponent resources, string form, Func<Node> build) =>
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(form), build);
}
