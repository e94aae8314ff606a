/*
 * Drives a Dropdown through a simulated scene with clicks, drags and key presses, and checks its
 * list, caption and change events. Fixture builds the scene and records each value that
 * onValueChanged reports, so a test can tell a real change from a mere redisplay. An open list
 * adds a popup and a blocker to the root, and both must be gone once it closes. The sequences
 * depend on order, since each step starts from the focus, value and highlight that the step before
 * left.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class DropdownTests
{
    static readonly List<string> Ports = new() { "Havana", "Nassau", "Tortuga", "Port Royal" };

    /// <summary>
    /// The default position leaves room below the caption, so the list opens downwards unless a
    /// test passes another place.
    /// </summary>
    static (SceneDriver d, Dropdown dd, List<int> changes) Fixture(List<string> options = null, Vector2? at = null)
    {
        var d = new SceneDriver(800, 600);
        var dd = WidgetFactory.CreateDropdown(d.Root, new Vector2(200, 30), options ?? Ports);
        dd.Node.AnchoredPosition = at ?? new Vector2(0, 150);
        var changes = new List<int>();
        dd.onValueChanged.AddListener(changes.Add);
        d.Frame();
        return (d, dd, changes);
    }

    [Fact]
    public void ClickOpensTheListOnTopAndPickingAnItemClosesIt()
    {
        var (d, dd, changes) = Fixture();
        Assert.Equal("Havana", dd.captionText.Text);
        d.Click(dd.Node);
        Assert.True(dd.IsShown);
        var root = d.Root;
        // The popup has to be the last child and the blocker directly before it: the blocker then
        // covers the rest of the scene but not the list.
        Assert.Same(dd.Popup, root.GetChild(root.ChildCount - 1));
        Assert.NotNull(root.GetChild(root.ChildCount - 2).GetComponent<DropdownBlocker>());
        Assert.Equal(Ports, dd.Items.Select(i => i.label.Text));
        // The list hangs below the caption.
        Assert.True(dd.Popup.WorldRect.YMax <= dd.Node.WorldRect.YMin);

        d.Click(dd.Items[2].Node);
        Assert.False(dd.IsShown);
        Assert.Equal((2, "Tortuga"), (dd.Value, dd.captionText.Text));
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(new[] { dd.Node }, root.Children); // list and blocker are gone
        Assert.False(dd.template.ActiveSelf);

        // The template survives: the list opens again with the same rows.
        d.Click(dd.Node);
        Assert.Equal(4, dd.Items.Count);
    }

    [Fact]
    public void ClickOutsideOrOnTheCaptionAgainClosesWithoutAChange()
    {
        var (d, dd, changes) = Fixture();
        d.Click(dd.Node);
        // This point is far from both caption and list, so the click counts as outside.
        d.ClickAt(new Vector2(10, 10));
        Assert.False(dd.IsShown);
        d.Click(dd.Node);
        // The second click must close the list and not close and reopen it in one go.
        d.Click(dd.Node);
        Assert.False(dd.IsShown);
        Assert.Empty(changes);
        Assert.Equal(0, dd.Value);
    }

    [Fact]
    public void PickingTheCurrentValueOrSettingWithoutNotifyFiresNothing()
    {
        var (d, dd, changes) = Fixture();
        // Setting Value from code does notify, which is the single entry expected below; picking
        // the same row afterwards adds none.
        dd.Value = 1;
        d.Click(dd.Node);
        d.Click(dd.Items[1].Node);
        Assert.Equal(new[] { 1 }, changes);
        dd.SetValueWithoutNotify(3);
        Assert.Equal("Port Royal", dd.captionText.Text);
        // 99 is brought down to 3, which is already the value, so no event follows.
        dd.Value = 99; // out of range: the last option
        Assert.Equal(new[] { 1 }, changes);
        Assert.Equal(3, dd.Value);
    }

    [Fact]
    public void OptionsCanBeReplaced()
    {
        var (_, dd, _) = Fixture();
        dd.Value = 3;
        // Clearing also resets the value from 3 to 0, so the options added later show their first
        // entry in the caption.
        dd.ClearOptions();
        Assert.Equal((0, ""), (dd.Value, dd.captionText.Text));
        dd.Show();
        Assert.False(dd.IsShown); // nothing to choose from
        dd.AddOptions(new List<string> { "1.000", "10.000" });
        Assert.Equal("1.000", dd.captionText.Text);
    }

    [Fact]
    public void LongListScrollsAndTheKeyboardWalksIt()
    {
        var options = Enumerable.Range(0, 20).Select(i => "Ship " + i).ToList();
        var (d, dd, changes) = Fixture(options);
        d.Click(dd.Node);
        // Twenty rows need more room than allowed, so the popup stops at maxListHeight and the
        // rest is scrolled. A normalized position of 1 is the top.
        Assert.Equal(dd.maxListHeight, dd.Popup.Rect.Height, 3);
        var sv = dd.Popup.GetComponentInChildren<ScrollView>();
        Assert.Equal(1, sv.VerticalNormalizedPosition, 3);

        // A row below the visible part cannot be clicked through the clip.
        var far = dd.Items[15].Node;
        d.Click(far);
        Assert.True(dd.IsShown);
        Assert.Empty(changes);

        // Dragging over the rows scrolls and picks nothing.
        var from = d.ScreenPointOf(dd.Items[2].Node);
        // Screen y grows downwards, so this moves the pointer up by 60 and brings lower rows into
        // view.
        d.Drag(from, from - new Vector2(0, 60));
        Assert.True(dd.IsShown);
        Assert.True(sv.VerticalNormalizedPosition < 1);

        int start = dd.HighlightedIndex; // the row under the pointer
        // With a start of at most 6, twelve steps down reach row 18 at most, so the end of the 20
        // rows never stops the walk.
        Assert.InRange(start, 0, 6);
        for (int i = 0; i < 12; i++) d.Press(Key.Down);
        Assert.Equal(start + 12, dd.HighlightedIndex);
        var view = sv.Node.WorldRect;
        var row = dd.Items[start + 12].Node.WorldRect;
        Assert.True(row.YMin >= view.YMin - 0.01f && row.YMax <= view.YMax + 0.01f, "highlighted row scrolled into view");
        // One step back from start + 12 makes start + 11 the row that Enter picks.
        d.Press(Key.Up);
        d.Press(Key.Enter);
        Assert.False(dd.IsShown);
        Assert.Equal(new[] { start + 11 }, changes);

        d.Press(Key.Enter); // the dropdown keeps the focus: Enter opens it again
        Assert.True(dd.IsShown);
        Assert.Equal(start + 11, dd.HighlightedIndex);
        // Moving the highlight does not change the value: Escape drops the move and the list of
        // changes stays as it was.
        d.Press(Key.Down);
        d.Press(Key.Escape);
        Assert.False(dd.IsShown);
        Assert.Equal(new[] { start + 11 }, changes);
    }

    [Fact]
    public void NearTheBottomOfTheScreenTheListOpensUpwards()
    {
        // An offset of -270 on a 600 high screen leaves too little space under the caption for the
        // list.
        var (d, dd, _) = Fixture(at: new Vector2(0, -270));
        d.Click(dd.Node);
        Assert.True(dd.Popup.WorldRect.YMin >= dd.Node.WorldRect.YMax - 0.01f);
        Assert.True(dd.Popup.WorldRect.YMin >= 0);
    }

    [Fact]
    public void HidingOrDestroyingTheDropdownClosesItsList()
    {
        var (d, dd, _) = Fixture();
        d.Click(dd.Node);
        dd.Node.SetActive(false);
        Assert.False(dd.IsShown);
        // Hiding the caption must take the popup and blocker off the root as well, because they
        // are not its children and would otherwise stay on screen.
        Assert.Equal(new[] { dd.Node }, d.Root.Children);
        dd.Node.SetActive(true);
        d.Click(dd.Node);
        Assert.True(dd.IsShown);
        dd.Node.Destroy();
        Assert.Empty(d.Root.Children);
    }
}
