/*
 * Checks which actions on toggles, dropdowns and input fields raise events and which stay silent.
 * Each test collects the raised values in a list, then mixes changes from code with clicks and
 * keys sent through the scripted input of UiTestBase. The list is compared with the full expected
 * sequence, so a surplus event fails a test just as a missing one does. Input takes effect when a
 * frame runs, which is why typed text is followed by Frame, while Click and Press run their own
 * frames.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

public sealed class WidgetEventTests : UiTestBase
{
    [Fact]
    public void Toggle_raises_its_change_only_for_real_changes_and_never_when_set_silently()
    {
        var t = At(Ui.Toggle(Canvas.GameObject, "Deutsch"), 0f, 0f, 200f, 40f);
        var seen = new List<bool>();
        t.Changed += seen.Add;
        t.IsOn = true;
        // Setting the value it already has raises nothing.
        t.IsOn = true;
        t.SetIsOnWithoutNotify(false);
        Assert.False(t.Checkmark!.Enabled);
        // The checkmark follows silent changes too. The toggle is on again here, so the click
        // below turns it off and adds the false to the list.
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.Checkmark.Enabled);
        Click(20f, 20f);
        Assert.False(t.IsOn);
        // A toggle that is not interactable ignores the click, so the list stays at two entries.
        t.Interactable = false;
        Click(20f, 20f);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Dropdown_changes_only_when_the_value_changes_and_clearing_is_silent()
    {
        var d = At(Ui.Dropdown(Canvas.GameObject), 0f, 400f, 300f, 50f);
        var seen = new List<int>();
        d.Changed += seen.Add;
        d.AddOptions(new[] { "None", "HQ", "Cities" });
        Assert.Equal("None", d.CaptionText!.Text);
        // The first option is already selected after AddOptions, so choosing 0 is no change.
        d.Value = 0;
        d.Value = 2;
        d.Value = 2;
        d.Value = 9; // clamped to the last option, already chosen
        Assert.Equal("Cities", d.CaptionText.Text);
        // Clearing takes the value from 2 back to 0 and empties the caption without an event.
        d.ClearOptions();
        Assert.Equal(0, d.Value);
        Assert.Equal("", d.CaptionText.Text);
        d.AddOptions(new[] { "a", "b" });
        d.SetValueWithoutNotify(1);
        // The option is changed in place, and RefreshShownValue then carries the new text to the
        // caption.
        d.Options[1].Text = "renamed";
        d.RefreshShownValue();
        Assert.Equal("renamed", d.CaptionText.Text);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void Dropdown_list_opens_on_click_and_a_click_on_an_option_chooses_it()
    {
        var d = At(Ui.Dropdown(Canvas.GameObject), 0f, 400f, 300f, 50f);
        d.ItemHeight = 40f;
        d.AddOptions(new[] { "zero", "one", "two" });
        var seen = new List<int>();
        d.Changed += seen.Add;
        Click(50f, 420f);
        Assert.True(d.IsExpanded);
        Frame();
        // options hang below the dropdown: 40 units each, the list starts 4 units below its top edge
        Click(50f, 400f - 4f - 40f - 20f);
        // The click was at Y = 336, the middle of the second option, which spans 356 down to 316.
        // That is why index 1 is chosen.
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, seen);
        Click(50f, 420f);
        Frame();
        Click(900f, 50f); // elsewhere: closes, nothing chosen, nothing behind it clicked
        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.Value);
        d.Interactable = false;
        Click(50f, 420f);
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void Options_of_a_dropdown_whose_caption_shrinks_to_fit_shrink_as_well()
    {
        var d = At(Ui.Dropdown(Canvas.GameObject), 0f, 400f, 120f, 50f);
        // The minimum is set on the caption before the list opens, and the options are expected to
        // take it over.
        d.CaptionText!.MinFontSize = 10f;
        d.AddOptions(new[] { "United Kingdom of Great Britain", "UK" });
        Click(50f, 420f);
        Frame();
        // The open list is a root object of the scene and not a child of the dropdown. The caption
        // is therefore not among its labels, and just one label starts with the long name.
        var list = Scene.Current.Roots.Single(r => r.Name == "Dropdown list");
        var items = list.GetComponentsInChildren<Label>().Where(l => l.Text.StartsWith("United")).ToList();
        var item = Assert.Single(items);
        Assert.Equal(10f, item.MinFontSize);
        Assert.True(item.FittedFontSize(item.Rect.Size.X) < item.FontSize);
    }

    [Fact]
    public void Input_field_reports_every_change_but_end_edit_only_for_the_users_commit()
    {
        var f = At(Ui.InputField(Canvas.GameObject, "Name"), 0f, 0f, 300f, 50f);
        var changes = new List<string>();
        var ends = new List<string>();
        f.ValueChanged += changes.Add;
        f.EndEdit += ends.Add;
        // A change from code counts as a change but not as the end of an edit.
        f.Text = "Ann";
        f.Text = "Ann";
        Assert.False(f.Placeholder!.Enabled);
        Assert.Empty(ends);
        // The click lands to the right of the short text, so typing continues at its end.
        Click(150f, 25f);
        Assert.True(f.IsFocused);
        Script.Type("e");
        Frame();
        // From "Anne" the caret steps back before the "e", and Backspace removes the "n" to its
        // left, leaving "Ane".
        Press(1, Key.Left);
        Press(1, Key.Backspace);
        Press(1, Key.Enter);
        Assert.False(f.IsFocused);
        Assert.Equal("Ane", f.Text);
        Assert.Equal(new[] { "Ann", "Anne", "Ane" }, changes);
        Assert.Equal(new[] { "Ane" }, ends);
        f.SetTextWithoutNotify("");
        Assert.True(f.Placeholder.Enabled);
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Input_field_commits_on_a_click_elsewhere_and_escape_restores_without_commit()
    {
        var f = At(Ui.InputField(Canvas.GameObject), 0f, 0f, 300f, 50f);
        var ends = new List<string>();
        f.EndEdit += ends.Add;
        Click(150f, 25f);
        Script.Type("12");
        Frame();
        // Clicking outside the field commits "12", and this becomes the text that Escape returns
        // to later.
        Click(800f, 400f);
        Assert.Equal(new[] { "12" }, ends);
        Click(150f, 25f);
        Script.Type("3");
        Frame();
        Assert.Equal("123", f.Text);
        Press(1, Key.Escape);
        Assert.Equal("12", f.Text);
        Assert.False(f.IsFocused);
        Assert.Single(ends);
    }

    [Fact]
    public void A_long_text_slides_so_the_caret_stays_in_the_field_and_returns_after_editing()
    {
        var f = At(Ui.InputField(Canvas.GameObject), 0f, 0f, 200f, 50f);
        Click(100f, 25f);
        // Forty wide letters are far longer than the 200 unit field, so the text has to slide
        // left.
        Script.Type(new string('W', 40));
        Frame(2);
        // The parent of the text component is the visible area. CaretX is relative to the text,
        // whose left edge moves as it slides, so the two are added.
        var area = f.TextComponent!.GameObject.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var caret = f.TextComponent.Rect.ScreenRect.X + f.CaretX();
        Assert.InRange(caret, area.X, area.XMax);
        // With the caret at the start, the text's left edge is back at the area's edge, and it
        // stays there after Enter.
        Press(1, Key.Home);
        Frame();
        Assert.Equal(area.X, f.TextComponent.Rect.ScreenRect.X, 2);
        Press(1, Key.Enter);
        Assert.Equal(area.X, f.TextComponent.Rect.ScreenRect.X, 2);
    }

    [Fact]
    public void Held_backspace_repeats_after_a_pause()
    {
        var f = At(Ui.InputField(Canvas.GameObject), 0f, 0f, 300f, 50f);
        f.Text = "abcdefghij";
        Click(290f, 25f);
        Press(60, Key.Backspace); // one second: the first press, then repeats after 0.45 s
        // At least seven of the ten letters must be gone, which a single deletion per key press
        // could not achieve.
        Assert.InRange(f.Text.Length, 0, 3);
    }
}
