using System.Text.Json.Nodes;
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Engine.Window;
using Spades.DesktopSdk;
using Spades.Game.Platform;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby.Pages;
using Spades.Game.Common;

namespace Spades.App.Tests;

/// <summary>
/// The rating dialog and the feedback mail in the real window over the stand-in SDK: five stars bring its review sheet,
/// or the rating page's notice when the review never gets ready; the mail button brings the composed mail, or the
/// notice when no address is set. `SPADES_SOCIAL_SHOT_DIR` copies the pictures.
/// </summary>
public sealed class SocialWindowTests
{
    [DisplayFact]
    public void TheReviewSheetTheStoreFallbackAndTheFeedbackMailShowInTheWindow()
    {
        var folder = Directory.CreateTempSubdirectory("spades-social-window").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["@IsGuide"] = true, ["@IsGuideSetting"] = true, ["@CurLevel"] = 5, ["@SurveyResult"] = 1 }.ToJsonString());
        var previousBridge = NativeBridge.Current;
        using var dataFolder = DataFolder.Open(data);
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 800, Resizable = false, Title = "social window check", PlacementFolder = data });
        using var scene = new SceneRoot(host.Loop, host.Renderer, host.ScreenSize) { TextLayout = host.Text };
        host.Scene = scene;
        GameEntry.ResetForTests();
        var sdk = NativePlatform.Install(host, scene, data, false);
        var shots = new List<string>();
        void Shot(string name)
        {
            host.Run(10);
            var path = Path.Combine(folder, name + ".png");
            Assert.Equal(0, host.Run(1, path));
            shots.Add(path);
        }
        Node? Sheet(string title) => FindNamed(scene.Root, "Dialog " + title);
        void Press(string title, string caption)
        {
            var button = Sheet(title)!.GetComponentsInChildren<Button>().Single(b => b.Node.Name == "Button " + caption);
            button.OnClick.Invoke();
            FormWindowTests.RunUntil(host, () => Sheet(title) == null, "the sheet to close");
        }
        var reviews = new List<bool>();
        ZRGoogleReview.onGoogleReviewShowResult onReview = reviews.Add;
        ZRGoogleReview.eventResult += onReview;
        try
        {
            using var game = GameStartup.Start(host.Loop, scene, dataFolder, data, null);
            var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
            FormWindowTests.RunUntil(host, () => UIExtension.GetUIForm(ui, (int)EnumUIForm.UIMainForm) is UGuiFormEx { } main && main.IsTouchReady(), "the lobby");

            void RateFiveStars()
            {
                UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIRateUsForm, null);
                UIRateUsForm? rate = null;
                FormWindowTests.RunUntil(host, () => (rate = UIExtension.GetUIForm(ui, (int)EnumUIForm.UIRateUsForm) as UIRateUsForm) != null && rate.IsTouchReady(), "the rating dialog");
                rate!.m_StarButtons[4].OnClick.Invoke();
                FormWindowTests.RunUntil(host, () => rate.m_RateUsButton.Node.ActiveInHierarchy, "the rate button");
                rate.m_RateUsButton.OnClick.Invoke();
            }

            RateFiveStars();
            FormWindowTests.RunUntil(host, () => Sheet(DesktopViewTitles.Review) != null, "the review sheet");
            Shot("review_sheet");
            Press(DesktopViewTitles.Review, "Rate");
            FormWindowTests.RunUntil(host, () => reviews.Count == 1, "the review's result");
            Assert.True(reviews[0]);

            sdk.Settings.ReviewLoads = false;
            RateFiveStars();
            FormWindowTests.RunUntil(host, () => Sheet("Spades") != null, "the rating page's notice");
            Assert.Null(Sheet(DesktopViewTitles.Review));
            Shot("review_store_fallback");
            Press("Spades", "OK");

            var settings = (UISettingsForm)OpenForm(ui, host, EnumUIForm.UISettingsForm);
            QeConst.SupportMail = "";
            settings.mailBtn.OnClick.Invoke();
            FormWindowTests.RunUntil(host, () => Sheet(DesktopViewTitles.Mail) != null, "the no-address notice");
            Assert.Contains(Sheet(DesktopViewTitles.Mail)!.GetComponentsInChildren<Label>(), l => l.Text.Contains("No feedback address", StringComparison.Ordinal));
            Shot("feedback_mail_notice");
            Press(DesktopViewTitles.Mail, "OK");

            QeConst.SupportMail = "help@example.org";
            settings.mailBtn.OnClick.Invoke();
            FormWindowTests.RunUntil(host, () => Sheet(DesktopViewTitles.Mail) != null, "the composed mail");
            Assert.Contains(Sheet(DesktopViewTitles.Mail)!.GetComponentsInChildren<Label>(), l => l.Text.StartsWith("To: help@example.org\nSubject: ", StringComparison.Ordinal));
            Shot("feedback_mail");
            Press(DesktopViewTitles.Mail, "Close");

            if (Environment.GetEnvironmentVariable("SPADES_SOCIAL_SHOT_DIR") is { Length: > 0 } target)
                foreach (var shot in shots) File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
            foreach (var shot in shots) Assert.True(new FileInfo(shot).Length > 10_000, shot + " is nearly empty");
        }
        finally
        {
            ZRGoogleReview.eventResult -= onReview;
            QeConst.SupportMail = "";
            GameStatics.Reset();
            NativeBridge.Current = previousBridge;
        }
    }

    private static UGuiFormEx OpenForm(UIComponent ui, WindowHost host, EnumUIForm id)
    {
        UIExtension.OpenUIForm(ui, (int)id, null);
        UGuiFormEx? form = null;
        FormWindowTests.RunUntil(host, () => (form = UIExtension.GetUIForm(ui, (int)id) as UGuiFormEx) != null && form.IsTouchReady(), id.ToString());
        return form!;
    }

    private static Node? FindNamed(Node node, string name)
    {
        if (node.Name == name && !node.IsDestroyed) return node;
        for (int i = 0; i < node.ChildCount; i++)
            if (FindNamed(node.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
