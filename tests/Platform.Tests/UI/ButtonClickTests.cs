using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.UI;

namespace Deckwright.Platform.Tests.UI;

public class ButtonClickTests
{
    // "Back" covers 300…700 × 700…1100; "Front", a later sibling, covers 400…600 × 800…1000 and carries a label.
    private sealed class Scene
    {
        public Scene()
        {
            Ui = UIFixture.Create();
            Back = UIFixture.Button("Back", Ui.Canvas.Transform, 300, 700, 400, 400, Clicks);
            Front = UIFixture.Button("Front", Ui.Canvas.Transform, 400, 800, 200, 200, Clicks);
            Caption = new GameObject("Caption", Front.Transform).AddComponent<Label>();
            Caption.Text = "Go";
            Caption.Rect.Stretch();
        }

        public UIFixture Ui { get; }

        public List<string> Clicks { get; } = [];

        public Button Back { get; }

        public Button Front { get; }

        public Label Caption { get; }
    }

    [Theory]
    [InlineData("as built", "Front")]
    [InlineData("front not interactable", "")]
    [InlineData("front group not interactable", "")]
    [InlineData("front group lets the pointer through", "Back")]
    [InlineData("front inactive", "Back")]
    [InlineData("front button disabled", "")]
    [InlineData("front image disabled", "Back")]
    [InlineData("front image not a raycast target", "Back")]
    [InlineData("label takes the hit for its button", "Front")]
    [InlineData("back on a canvas sorted higher", "Back")]
    [InlineData("back moved to the end of the siblings", "Back")]
    public void A_tap_clicks_the_topmost_hittable_button_only(string setup, string expected)
    {
        var s = new Scene();
        switch (setup)
        {
            case "front not interactable":
                s.Front.Interactable = false;
                break;
            case "front group not interactable":
                s.Front.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "front group lets the pointer through":
                s.Front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "front inactive":
                s.Front.GameObject.SetActive(false);
                break;
            case "front button disabled":
                s.Front.Enabled = false;
                break;
            case "front image disabled":
                s.Front.GetComponent<Image>()!.Enabled = false;
                break;
            case "front image not a raycast target":
                s.Front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "label takes the hit for its button":
                s.Caption.RaycastTarget = true;
                s.Front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "back on a canvas sorted higher":
                var top = new GameObject("Top").AddComponent<Canvas>();
                top.SortOrder = 5;
                s.Back.Transform.SetParent(top.Transform);
                break;
            case "back moved to the end of the siblings":
                s.Back.Transform.SetAsLastSibling();
                break;
        }

        s.Ui.Host.Input.Tap(500, 900);
        s.Ui.Host.RunInput();

        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Theory]
    [InlineData("release inside", 520, 920, "Front")]
    [InlineData("release outside on empty space", 900, 300, "")]
    [InlineData("release over another button", 350, 750, "")]
    [InlineData("out and back before release", 500, 900, "Front")]
    public void A_click_needs_the_release_over_the_pressed_button(string path, float x, float y, string expected)
    {
        var s = new Scene();
        s.Front.GetComponent<Image>()!.RaycastTarget = true;
        s.Ui.Events.DragThreshold = 10_000;
        s.Ui.Host.Input.Press(500, 900);
        if (path == "out and back before release")
        {
            s.Ui.Host.Input.Move(900, 300, 0.1f);
        }

        s.Ui.Host.Input.Move(x, y, 0.1f).Release();
        s.Ui.Host.RunInput();

        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Theory]
    [InlineData(500, 900, 1, "Front")]
    [InlineData(500, 900, 3, "Front,Front,Front")]
    [InlineData(320, 720, 2, "Back,Back")]
    [InlineData(50, 50, 1, "")]
    public void A_press_and_release_within_one_frame_still_clicks(float x, float y, int taps, string expected)
    {
        var s = new Scene();
        for (var i = 0; i < taps; i++)
        {
            s.Ui.Host.Input.QuickTap(x, y);
        }

        s.Ui.Host.RunInput();

        Assert.Equal(expected, string.Join(",", s.Clicks));
    }

    [Fact]
    public void A_press_on_empty_space_released_on_a_button_does_not_click()
    {
        var s = new Scene();
        s.Ui.Events.DragThreshold = 10_000;
        s.Ui.Host.Input.Press(100, 100).Move(500, 900, 0.1f).Release();
        s.Ui.Host.RunInput();
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Button_state_follows_the_pointer_and_tints_its_image()
    {
        var s = new Scene();
        var front = s.Front;
        var items = new List<UIDrawItem>();
        Color TintOfFront()
        {
            s.Ui.Registry.BuildDrawList(items);
            return items.Find(i => i.Graphic.GameObject == front.GameObject).Color;
        }

        s.Ui.Host.Input.Move(100, 100);
        s.Ui.Host.Step();
        Assert.Equal(SelectionState.Normal, front.State);
        Assert.Equal(front.Tints.Normal, TintOfFront());

        s.Ui.Host.Input.Move(500, 900);
        s.Ui.Host.Step();
        Assert.Equal(SelectionState.Highlighted, front.State);

        s.Ui.Host.Input.Press(500, 900);
        s.Ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, front.State);
        Assert.Equal(front.Tints.Pressed, TintOfFront());

        s.Ui.Host.Input.Release();
        s.Ui.Host.Step();
        front.Interactable = false;
        Assert.Equal(SelectionState.Disabled, front.State);
        Assert.Equal(front.Tints.Disabled, TintOfFront());
    }

    [Fact]
    public void Pressing_selects_the_button_and_pressing_elsewhere_clears_the_selection()
    {
        var s = new Scene();
        s.Ui.Host.Input.Tap(500, 900);
        s.Ui.Host.RunInput();
        Assert.Equal(s.Front.GameObject, s.Ui.Events.Selected);
        Assert.True(s.Front.IsSelected);

        s.Back.Interactable = false;
        s.Ui.Host.Input.Tap(320, 720);
        s.Ui.Host.RunInput();
        Assert.Null(s.Ui.Events.Selected);

        s.Ui.Host.Input.Tap(500, 900).Tap(50, 50);
        s.Ui.Host.RunInput();
        Assert.Null(s.Ui.Events.Selected);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_pointer()
    {
        var s = new Scene();
        var odd = UIFixture.Image("Odd", s.Ui.Canvas.Transform, 0, 0, 100, 100).GameObject;
        var thrower = odd.AddComponent<ThrowingClickHandler>();
        odd.AddComponent<Button>().OnClick.AddListener(() => s.Clicks.Add("Odd"));
        s.Ui.Host.Input.Tap(50, 50);
        s.Ui.Host.RunInput();

        Assert.Equal(1, thrower.Calls);
        Assert.Equal("Odd", string.Join(",", s.Clicks));
        Assert.Contains(s.Ui.Log.Lines, l => l.Line.Contains("ThrowingClickHandler.OnPointerClick on \"Odd\" threw", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_the_component_its_listener_was_bound_to()
    {
        var s = new Scene();
        var template = GameObject.CreateTemplate("Popup");
        var counter = template.AddComponent<ClickCounter>();
        var child = GameObject.CreateTemplateChild("Ok", template);
        var rect = UIRect.Of(child);
        rect.SizeDelta = new Vector2(100, 100);
        child.AddComponent<Image>();
        var plain = 0;
        child.AddComponent<Button>().OnClick.AddListener(counter, static c => c.Count++);
        child.GetComponent<Button>()!.OnClick.AddListener(() => plain++);

        var copy = GameObject.Instantiate(template);
        copy.Transform.SetParent(s.Ui.Canvas.Transform, worldPositionStays: false);
        UIRect.Of(copy).SetAnchors(Vector2.Zero, Vector2.Zero);
        UIRect.Of(copy).AnchoredPosition = new Vector2(100, 100);
        s.Ui.Host.Input.Tap(100, 100);
        s.Ui.Host.RunInput();

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, plain);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_shows_its_checkmark_and_reports_each_change_once()
    {
        var s = new Scene();
        var toggle = UIFixture.Image("Sound", s.Ui.Canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var check = UIFixture.Image("Check", toggle.Transform, 20, 20, 60, 60);
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Assert.False(check.Enabled);

        s.Ui.Host.Input.Tap(50, 50);
        s.Ui.Host.RunInput();
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        s.Ui.Host.Input.Tap(50, 50).Tap(50, 50);
        s.Ui.Host.RunInput();
        Assert.Equal([true, true, false], heard);
    }

    private sealed class ThrowingClickHandler : Behaviour, IPointerClickHandler
    {
        public int Calls;

        public void OnPointerClick(PointerEventData eventData)
        {
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Count;
    }
}
