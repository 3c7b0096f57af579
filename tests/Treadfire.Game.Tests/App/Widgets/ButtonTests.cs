/*
 * Checks the press behaviour of Button_Ex and CustomButton, alone, inside a scrolling list and
 * with a ClickEffect. Each test shows a small tree through the base class, plays one finger
 * through Game and then compares what the callbacks left in a shared list. Note makes the
 * callbacks, and Events joins their names in the order they fired, so one expected string checks
 * both which callbacks ran and their order.
 */
namespace Treadfire.Game.Tests;

public sealed class ButtonTests : WidgetTest
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the list starts empty every time.
    /// </summary>
    private readonly List<string> events = [];

    private string Events => string.Join(' ', events);

    /// <summary>
    /// A move of 2 still gives click2, 5 loses click2 but keeps click, and 200 leaves the 100 wide
    /// button, so just up2 remains. A hold of 0.3 s puts long first and drops click2. Without
    /// Interactable the Clicked event stays silent while the assigned callbacks still run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true, "engine click2 click up up2")]
    [InlineData(0f, 2, true, "engine click2 click up up2")]
    [InlineData(0f, 5, true, "engine click up up2")]
    [InlineData(0.3f, 0, true, "long engine click up up2")]
    [InlineData(0f, 200, true, "up2")]
    [InlineData(0f, 0, false, "click2 click up up2")]
    public void A_panel_button_tells_taps_from_drags_and_long_presses(float hold, float move, bool interactable, string expected)
    {
        var button = Show("{UIRect: {size: 100}, Button_Ex: {}}").Require<Button_Ex>();
        button.Interactable = interactable;
        button.Clicked += Note("engine");
        (button.onClick, button.onClick2, button.onLongClick) = (Note("click"), Note("click2"), Note("long"));
        (button.onClickUp, button.onClickUp2) = (Note("up"), Note("up2"));

        Game.Press(button.Node);
        Game.Run(hold);
        Game.MoveBy(new Vector2(move, 0), seconds: 0f);
        Game.Release();
        Game.Step();
        // Checked one frame after the release, while the sound can still be playing. The row that
        // is not interactable expects it too, since its string contains "click".
        Assert.Equal(expected.Contains("click"), SampleSound2D.IsEffectPlaying("2001"));
        // Half a second more lets a late long press or a doubled click spoil the string.
        Game.Run(0.5f);

        Assert.Equal(expected, Events);
    }

    [Theory]
    [InlineData(false, "down up")]
    [InlineData(true, "down up down click up")]
    public void A_touch_button_follows_the_finger_off_and_back_on_while_the_game_is_paused(bool comesBack, string expected)
    {
        var node = Show("{UIRect: {size: 100}, CustomButton: {}}");
        Listen(node.Require<CustomButton>());
        // With scaled time at a standstill, the shrink to 0.9 has to run on unscaled time.
        Time.Scale = 0f;

        Game.Press(node);
        Game.Run(0.2f);
        Assert.Equal(0.9f, node.LocalScale.X, 0.001f);
        // The "up" comes as the finger leaves, so a release outside adds nothing. Coming back
        // gives a second "down", and only then does the release click.
        Game.MoveBy(new Vector2(200, 0), seconds: 0.5f);
        Assert.Equal(Vector3.One, node.LocalScale);
        if (comesBack)
            Game.MoveBy(new Vector2(-200, 0));
        Game.Release();

        Assert.Equal(expected, Events);
    }

    [Fact]
    public void A_dimming_button_that_is_hidden_under_the_finger_comes_back_bright()
    {
        var node = Show("{UIRect: {size: 100}, CustomButton: {NeedClickAlpha: true}}");
        Game.Press(node);
        Game.Run(0.2f);
        Assert.Equal(0.3f, node.Require<AlphaGroup>().Alpha, 0.001f);

        // The release happens while the node is inactive, so the button has to drop its pressed
        // look without seeing the finger lift.
        node.Active = false;
        Game.Release();
        node.Active = true;
        Game.Run(0.2f);

        Assert.Equal((1f, Vector3.One), (node.Require<AlphaGroup>().Alpha, node.LocalScale));
    }

    [Fact]
    public void A_panel_button_hidden_during_a_press_has_no_long_press_when_it_is_shown_again()
    {
        var button = Show("{UIRect: {size: 100}, Button_Ex: {}}").Require<Button_Ex>();
        button.onLongClick = Note("long");
        Game.Press(button.Node);
        // 0.1 s is short of the long press, and the later 0.5 s is beyond it, so a press that
        // outlived the hiding would show up as "long".
        Game.Run(0.1f);

        button.Node.Active = false;
        Game.Release();
        button.Node.Active = true;
        Game.Run(0.5f);

        Assert.Equal("", Events);
    }

    [Theory]
    [InlineData("CustomButton: {}")]
    [InlineData("CustomButton: {}, SCCtrl: {}")]
    [InlineData("SCCtrl: {}")]
    public void A_drag_on_a_card_scrolls_its_list_and_is_no_click(string components)
    {
        var view = Show($$"""
            UIRect: {size: 400}
            ScrollView: {}
            children:
              Content:
                UIRect: {anchor: stretchTop, size: 1000}
                children:
                  Card: {UIRect: {anchor: top, size: 300}, {{components}} }
            """).Require<ScrollView>();
        var card = view.Node.FindDeep("Card")!;
        // The row with SCCtrl alone has no CustomButton, so nothing is assigned there and the
        // scroll range is the real check.
        card.Get<CustomButton>()?.onClick = Note("click");

        Game.Drag(card, new Vector2(0, 120));

        Assert.InRange(view.Content.AnchoredPosition.Y, 100f, 120f);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData("Button_Ex")]
    [InlineData("CustomButton")]
    public void A_click_effect_appears_beside_its_button_for_a_while(string button)
    {
        var root = Show($$"""
            children:
              Sparkle: {}
              Button: {UIRect: {size: 100, at: [50, 70]}, ClickEffect: {onClickEffectRes: Sparkle}, {{button}}: {} }
            """);

        Game.Click(root.Children[1]);
        // The copy of Sparkle joins as the third child, at the button's own local position. After
        // 2.1 s it is gone and the two nodes of the template remain.
        Assert.Equal(new Vector3(50, 70, 0), root.Children[2].LocalPosition);
        Game.Run(2.1f);

        Assert.Equal(2, root.Children.Count);
    }

    private Action Note(string name) => () => events.Add(name);

    private void Listen(CustomButton button) =>
        (button.onTouchDown, button.onTouchUp, button.onClick) = (Note("down"), Note("up"), Note("click"));
}
