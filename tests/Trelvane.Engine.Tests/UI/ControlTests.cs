/*
 * Drives the input field, slider and toggle group through simulated pointer, text and key input,
 * and checks both their state and the events they raise. Each test builds its control on a fresh
 * canvas from the fixture, attaches listeners that collect values in lists, and then compares the
 * lists in order. Where a test needs screen positions or drawn output, it first runs layout, a
 * step or a draw-list build.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class ControlTests
{
    private readonly UiFixture f = new();

    /// <summary>
    /// Builds a 600 x 100 box carrying the field, with two labels filling it: one for the typed
    /// text, handed back through the out parameter, and one for the placeholder. The labels must be
    /// assigned for the field to have somewhere to show its text.
    /// </summary>
    private InputField Field(out Label text)
    {
        var canvas = f.Canvas();
        var box = f.Image(canvas, "name", new Vector2(600f, 100f), new Vector2(0f, 300f));
        var field = box.GameObject.AddComponent<InputField>();
        text = f.Fill(box, "text").GameObject.AddComponent<Label>();
        field.TextComponent = text;
        field.Placeholder = f.Fill(box, "hint").GameObject.AddComponent<Label>();
        return field;
    }

    [Fact]
    public void InputFieldEditsAndEndsOnEnterOrAPressElsewhere()
    {
        var field = Field(out var text);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        // The limit counts characters: "Snow<b>" has 7, Backspace leaves 6, and only "ba" of
        // "ball!!" still fits.
        field.CharacterLimit = 8;

        f.Input.TextInput("ignored"); // nothing is focused
        Assert.True(f.Input.Click(field));
        Assert.True(field.IsFocused);
        f.Input.TextInput("Snow<b>");
        Assert.Equal("Snow<b>", field.Text);
        Assert.Equal("Snow<b>", text.PlainText); // shown literally
        Assert.True(f.Input.KeyDown(UiKey.Backspace));
        f.Input.TextInput("ball!!");
        Assert.Equal("Snow<bba", field.Text); // cut at the limit
        Assert.True(f.Input.KeyDown(UiKey.Enter));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Snow<bba" }, ends);
        Assert.False(f.Input.KeyDown(UiKey.Escape)); // no field: the host may treat Escape as back

        f.Input.Click(field);
        // Home puts the caret before the first character, so Delete removes the "S" and leaves
        // "now<bba".
        f.Input.KeyDown(UiKey.Home);
        f.Input.KeyDown(UiKey.Delete);
        // The point is near the bottom left of the screen, far from the box, so the press takes
        // the focus away and fires the end-edit event a second time.
        f.Input.Tap(new Vector2(10f, 1900f)); // a press elsewhere ends editing
        Assert.Equal(new[] { "Snow<bba", "now<bba" }, ends);
        Assert.Equal("now<bba", changes[^1]);
    }

    [Fact]
    public void EscapeRestoresTheTextAndContentTypesFilterTyping()
    {
        var field = Field(out _);
        field.Text = "Red";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        f.Input.Click(field);
        f.Input.TextInput("dy");
        // Escape also ends editing, and the event carries the restored "Red", not the text typed
        // in between.
        f.Input.KeyDown(UiKey.Escape);
        Assert.Equal("Red", field.Text);
        Assert.Equal(new[] { "Red" }, ends);

        field.Text = "";
        field.ContentType = InputContentType.IntegerNumber;
        f.Input.Click(field);
        // Typing is filtered character by character: the leading minus stays, while the letter,
        // the second minus and the point are dropped without rejecting the digits around them.
        f.Input.TextInput("-1a2-3.4");
        Assert.Equal("-1234", field.Text);
        field.Interactable = false;
        // The field is still focused from the typing above, so this tap ends that edit first. The
        // next click then shows that a non-interactable field can't gain focus.
        f.Input.Tap(new Vector2(10f, 10f));
        f.Input.Click(field);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void SliderFollowsThePointerAndClampsValues()
    {
        var canvas = f.Canvas();
        var track = f.Image(canvas, "slider", new Vector2(800f, 60f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = f.Fill(track, "fillArea");
        slider.FillRect = f.Fill(fillArea, "fill");
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        f.Ui.LayoutNow();
        // The track is 800 units wide around its centre, so local x of -400 is its left end, where
        // the value is 0.
        var left = track.RectTransform.LocalPointToScreenPoint(new Vector2(-400f, 0f));
        // The press at 200 of 800 px gives 2.5 out of 10 at once. The two drag steps then land on
        // 400 and 600 px, giving 5 and 7.5.
        f.Input.Drag(left + new Vector2(200f, 0f), left + new Vector2(600f, 0f), steps: 2);
        Assert.Equal(new[] { 2.5f, 5f, 7.5f }, values);
        // The fill's anchor is read after a step. A value of 7.5 in the range 0 to 10 puts its
        // right anchor at 0.75.
        f.Step();
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect.AnchorMax);

        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        // Changes the value silently, so the last collected event is still the 3 from the line
        // before.
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(3f, values[^1]);

        slider.Interactable = false;
        // An interactable slider would jump to the far right here. The value staying at 1 shows
        // that the press was ignored.
        f.Input.Tap(left + new Vector2(700f, 0f));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ToggleGroupKeepsOneOn()
    {
        var canvas = f.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // Tabs are 200 wide and 300 apart, so they don't overlap and each click reaches just
            // one toggle.
            var image = f.Image(canvas, $"tab{i}", new Vector2(200f, 100f), new Vector2(-300f + 300f * i, 0f));
            var toggle = image.GameObject.AddComponent<Toggle>();
            // Green is used for the check marks alone, which lets the draw list be searched by
            // colour below.
            toggle.Graphic = f.Image(image, "check", new Vector2(50f, 50f), color: Color.Green);
            toggle.Group = group;
            toggles.Add(toggle);
        }
        toggles[0].IsOn = true;
        // Turning the third toggle on makes the group turn off the first, which was set from code.
        f.Input.Click(toggles[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        f.Input.Click(toggles[2]); // switching off is not allowed
        Assert.True(toggles[2].IsOn);
        // A toggle that is off doesn't draw its check graphic, so one green command means one
        // visible mark.
        var checks = f.Ui.BuildDrawList().ScreenCommands.Where(c => c.Color == Color.Green).ToList();
        Assert.Single(checks);

        // With this allowed, clicking the active toggle may leave the whole group off.
        group.AllowSwitchOff = true;
        f.Input.Click(toggles[2]);
        Assert.False(group.AnyTogglesOn());
    }
}
