/*
 * Drives toggles, a dropdown, a slider, input fields and buttons through a headless host, with the
 * same clicks, drags and keys a player would use. A test builds its widgets under the scene root,
 * attaches listeners that collect events in a list, and then compares both the widget's state and
 * that list. Comparing whole lists also catches events that are missing, doubled or out of order.
 * Paths such as "tabs/b" given to Click are made of the node names chosen here.
 */
using System.Numerics;
using Spades.Engine.Hosting;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Engine.Tests.UI;

public class SelectableWidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private Node Root => m_host.Scene.Root;

    [Fact]
    public void AToggleGroupKeepsOneOnAndSilentSetsDoNotNotify()
    {
        var groupNode = UiFixture.Box("tabs", Root, 0, 0, 300, 100);
        var group = groupNode.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        // The toggles write to one shared list, so the order of events between them can be
        // checked. The listener is added after the group is set, so nothing raised by joining is
        // recorded.
        Toggle Make(string name, float x)
        {
            var t = UiFixture.ImageBox(name, groupNode, x, 0, 100, 100).Node.AddComponent<Toggle>();
            t.Group = group;
            t.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            return t;
        }
        var a = Make("a", 0);
        var b = Make("b", 100);
        a.IsOn = true;
        m_host.Click("tabs/b");
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // The click on b switches a off, and a reports this before b reports that it is on.
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, changes);

        // Clicking the toggle that is already on leaves it on, so the group is not left without a
        // selection.
        m_host.Click("tabs/b");
        Assert.True(b.IsOn);

        changes.Clear();
        // The silent set still switches b off; only the events are left out, for both toggles.
        a.SetIsOnWithoutNotify(true);
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        Assert.Empty(changes);
    }

    [Fact]
    public void ADropDownListsItsOptionsAndAChosenItemSetsTheValueAndCloses()
    {
        var node = UiFixture.ImageBox("pick", Root, 0, 200, 200, 50).Node;
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.CaptionText = UiFixture.Box("Label", node, 0, 0, 200, 50).AddComponent<Label>();
        var list = UiFixture.Box("Template", node, 0, -100, 200, 150);
        var content = UiFixture.Box("Content", list, 0, 0, 200, 150);
        // This item is the pattern for the list: its button takes the click and the label below it
        // shows the option's text.
        var item = UiFixture.ImageBox("Item", content, 0, 50, 200, 50).Node;
        item.AddComponent<Button>();
        UiFixture.Box("Text", item, 0, 0, 200, 50).AddComponent<Label>();
        dropdown.Template = list;
        dropdown.ItemTemplate = item;
        // The template starts hidden, and the click on the dropdown opens it.
        list.SetActive(false);
        var values = new List<int>();
        // The listener is attached before the options are added, so the final list of values also
        // shows that adding options raised no event.
        dropdown.OnValueChanged.AddListener(values.Add);

        dropdown.AddOptions(new[] { "one", "two", "three" });
        Assert.Equal("one", dropdown.CaptionText.Text);
        m_host.Click("pick");
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(new[] { "one", "two", "three" }, new[] { 0, 1, 2 }.Select(i => content.Find("Item " + i)!.GetComponentInChildren<Label>()!.Text));
        // Each item hangs one item height, 50, below the one before it.
        Assert.Equal(-50f, content.Find("Item 2")!.RectTransform.AnchoredPosition.Y - content.Find("Item 1")!.RectTransform.AnchoredPosition.Y);
        m_host.Click("pick/Template/Content/Item 2");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal((2, "three"), (dropdown.Value, dropdown.CaptionText.Text));
        // Closing the list removes the items made for the options.
        Assert.Null(content.Find("Item 0"));

        // Going back to 0 silently makes the next set a real change: 9 is clamped to the last
        // index, 2, and raises the second event.
        dropdown.SetValueWithoutNotify(0);
        dropdown.Value = 9;
        Assert.Equal(new[] { 2, 2 }, values);
        Assert.Equal(2, dropdown.Value);
        dropdown.ClearOptions();
        Assert.Equal((0, ""), (dropdown.Value, dropdown.CaptionText.Text));
    }

    [Fact]
    public void ASliderFollowsThePointerAndClampsWholeNumbers()
    {
        var node = UiFixture.Box("slider", Root, 0, 0, 200, 40);
        // The image gives the slider an area the pointer can hit.
        node.AddComponent<Image>();
        var slider = node.AddComponent<Slider>();
        var fill = new Node("fill", node).RectTransform;
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The press at 60 of 200 gives 3, the step halfway at 180 gives 9, and the end at 300 lies
        // beyond the slider and is clamped to 10.
        m_host.Drag(new Vector2(60, 20), new Vector2(300, 20), steps: 2);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 3f, 9f, 10f }, seen);
        Assert.Equal(1f, fill.AnchorMax.X);

        // 4.4 is rounded to 4, the fill follows to 0.4 of the width, and the event count stays at
        // 3.
        slider.SetValueWithoutNotify(4.4f);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, fill.AnchorMax.X, 4);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void AnInputFieldTakesTypedTextAndEndsItsEditOnEnterOrAPressElsewhere()
    {
        var node = UiFixture.Box("name", Root, 0, 0, 300, 60);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        var text = new Node("text", node).AddComponent<Label>();
        var hint = new Node("hint", node).AddComponent<Label>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 5;
        // A second target, clear of the field's 300 units, for the press that takes the focus
        // away.
        UiFixture.ImageBox("elsewhere", Root, 400, 0, 100, 100);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        m_host.StepFrames(1);
        Assert.True(hint.Enabled);

        m_host.Click("name");
        Assert.True(field.IsFocused);
        m_host.Type("abcdefg");
        // The limit of 5 drops the last two typed characters.
        Assert.Equal("abcde", field.Text);
        Assert.Equal("abcde", text.Text);
        Assert.False(hint.Enabled);
        m_host.PressKey(Key.Backspace);
        m_host.PressKey(Key.Enter);
        Assert.Equal(new[] { "abcd" }, ended);

        m_host.Click("name");
        m_host.Click("elsewhere");
        Assert.False(field.IsFocused);
        // Losing the focus ends the edit as Enter does, and it reports the text even though
        // nothing was typed the second time.
        Assert.Equal(new[] { "abcd", "abcd" }, ended);
    }

    /// <summary>
    /// The limit counts units, and 0 means no limit. After "abcd" only one unit of five is left, so
    /// the two-unit character is refused whole; after "abc" it fits exactly, and one backspace
    /// removes both of its units.
    /// </summary>
    [Theory]
    // typed, limit, backspaces -> text (a character outside the basic plane is a surrogate pair: two units)
    [InlineData("ab\U0001F600", 0, 1, "ab")]
    [InlineData("\U0001F600\U0001F601", 0, 1, "\U0001F600")]
    [InlineData("a\U0001F600b", 0, 2, "a")]
    [InlineData("abcd\U0001F600", 5, 0, "abcd")]
    [InlineData("abc\U0001F600", 5, 0, "abc\U0001F600")]
    [InlineData("abc\U0001F600", 5, 1, "abc")]
    public void AnInputFieldNeverSplitsASurrogatePair(string typed, int limit, int backspaces, string expected)
    {
        var node = UiFixture.Box("name", Root, 0, 0, 300, 60);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        field.TextComponent = new Node("text", node).AddComponent<Label>();
        field.CharacterLimit = limit;
        m_host.StepFrames(1);
        m_host.Click("name");
        m_host.Type(typed);
        for (int i = 0; i < backspaces; i++) m_host.PressKey(Key.Backspace);
        Assert.Equal(expected, field.Text);

        // A text set from outside is cut at the limit without splitting a pair either.
        field.CharacterLimit = 4;
        // The text has five units and the limit is 4; a cut at four would leave half a pair, so
        // three remain.
        field.Text = "abc\U0001F600";
        Assert.Equal("abc", field.Text);
    }

    [Theory]
    [InlineData(Transition.ColorTint)]
    [InlineData(Transition.SpriteSwap)]
    [InlineData(Transition.Scale)]
    public void ButtonTransitionsShowThePressAndRestoreTheNormalLook(Transition transition)
    {
        var image = UiFixture.ImageBox("btn", Root, 0, 0, 100, 100);
        var normal = new Sprite(new Texture2DHandle(1, 8, 8), new Rect(0, 0, 8, 8));
        var pressed = new Sprite(new Texture2DHandle(2, 8, 8), new Rect(0, 0, 8, 8));
        image.Sprite = normal;
        var button = image.Node.AddComponent<Button>();
        button.Transition = transition;
        // The pressed sprite and scale are set for each transition, so a button that applied the
        // wrong look would fail the checks after the press or leave traces for those after the
        // release.
        button.PressedSprite = pressed;
        button.PressedScale = 0.5f;

        m_host.PointerDown(new Vector2(50, 50));
        // One frame is enough for the pressed look, and for the tint to reach its full colour.
        m_host.StepFrames(1);
        switch (transition)
        {
            case Transition.ColorTint: Assert.Equal(button.PressedColor, image.TintColor); break;
            case Transition.SpriteSwap: Assert.Same(pressed, image.Sprite); break;
            case Transition.Scale: Assert.Equal(0.5f, image.RectTransform.LocalScale.X); break;
        }
        m_host.PointerUp();
        m_host.StepFrames(1);
        // All three looks are checked whichever transition ran.
        Assert.Equal(Color.White, image.TintColor);
        Assert.Same(normal, image.Sprite);
        Assert.Equal(1f, image.RectTransform.LocalScale.X);

        button.Interactable = false;
        // No frame runs in between: the disabled tint must be there as soon as the property is
        // set.
        if (transition == Transition.ColorTint) Assert.Equal(button.DisabledColor, image.TintColor);
    }
}
