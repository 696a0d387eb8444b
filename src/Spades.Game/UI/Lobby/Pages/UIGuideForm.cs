/*
 * Pages through the rules with one number, chooseIndex, as its whole state. The arrows and dots
 * change that number and call refreshUI, which redraws every part from it; OnOpen returns to page
 * 1. The template must fill the properties before OnInit attaches the listeners.
 */
using Spades.Engine.Localization;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby.Pages;

/// <summary>The rules pager: seven pages with a picture and a title each, a description on the first five.</summary>
public sealed class UIGuideForm : UGuiFormEx
{
    public const int GUIDE_COUNT = 7;
    public const string ButtonFolder = "Assets/BundleData/Sprite/Common/";

    /// <summary>
    /// One term per page from page 1; its length has to agree with the GUIDE_COUNT - 2 test that
    /// shows the description box.
    /// </summary>
    private static readonly string[] s_descriptionTerms = { "guide_biding", "guide_team", "guide_play1", "guide_play2", "guide_Nil" };

    /// <summary>
    /// Counts from 1 to GUIDE_COUNT, so array lookups subtract 1.
    /// </summary>
    private int chooseIndex = 1;

    public Localize titleText { get; set; } = null!;
    public Button closeBtn { get; set; } = null!;
    public Button previousBtn { get; set; } = null!;
    public Button nextBtn { get; set; } = null!;
    public Node previousEnableText { get; set; } = null!;
    public Node previousDisableText { get; set; } = null!;
    public Node nextEnableText { get; set; } = null!;
    public Node nextDisableText { get; set; } = null!;
    public Node desBg { get; set; } = null!;
    public Localize desText { get; set; } = null!;
    public Node[] imageList { get; set; } = Array.Empty<Node>();
    public Button[] yuanButton { get; set; } = Array.Empty<Button>();

    public int ChooseIndex => chooseIndex;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        closeBtn.OnClick.AddListener(OnClickClose);
        previousBtn.OnClick.AddListener(OnClickPrevious);
        nextBtn.OnClick.AddListener(OnClickNext);
        for (int k = 0; k < yuanButton.Length; k++)
        {
            // A fresh copy per pass: a lambda capturing k itself would see its final value, and
            // every dot would ask for page 8.
            int page = k + 1;
            yuanButton[k].OnClick.AddListener(() => OnChooseClick(page));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        chooseIndex = 1;
        refreshUI();
    }

    protected override void CloseByAndroidBack() => Close();

    private void refreshUI()
    {
        bool first = chooseIndex == 1;
        // Disabling the arrows at both ends is what keeps chooseIndex in range, as the click
        // handlers do no check of their own.
        previousBtn.Interactable = !first;
        previousEnableText.SetActive(!first);
        previousDisableText.SetActive(first);
        SetButtonImage(previousBtn, first ? "anniu_hui.png" : "anniu_lan.png");
        bool last = chooseIndex == GUIDE_COUNT;
        nextBtn.Interactable = !last;
        nextEnableText.SetActive(!last);
        nextDisableText.SetActive(last);
        SetButtonImage(nextBtn, last ? "anniu_hui.png" : "anniu_lv.png");
        titleText.Term = "guide_title" + chooseIndex;
        for (int k = 0; k < imageList.Length; k++)
        {
            // Page 3 shows imageList[2], lights the third dot and uses guide_title3 and
            // guide_play1.
            bool current = k == chooseIndex - 1;
            imageList[k].SetActive(current);
            if (k < yuanButton.Length) yuanButton[k].Node.Find("Image")?.SetActive(current);
        }
        desBg.SetActive(chooseIndex <= GUIDE_COUNT - 2);
        // Pages 6 and 7 have no term; the text keeps its old one, unseen because its box is
        // hidden.
        if (chooseIndex <= s_descriptionTerms.Length) desText.Term = s_descriptionTerms[chooseIndex - 1];
    }

    private static void SetButtonImage(Button button, string picture)
    {
        // A button whose target graphic is not an Image keeps its look.
        if (button.TargetGraphic is Image image) AssetUtility.SetImage(image, ButtonFolder + picture);
    }

    private void OnClickClose() => Close();

    private void OnClickPrevious()
    {
        chooseIndex--;
        refreshUI();
    }

    private void OnClickNext()
    {
        chooseIndex++;
        refreshUI();
    }

    private void OnChooseClick(int page)
    {
        chooseIndex = page;
        refreshUI();
    }
}
