/*
 * Gives a text field focus by a click, or leaves it alone, then presses F2 and counts how often
 * KeyToEvent raises its event.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Combat;

/// <summary>A key that acts only while its text field has focus.</summary>
public sealed class KeyToEventTests : FreshClient
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheKeyFiresItsEventOnlyWhileTheFieldHasFocus(bool focused, int fired)
    {
        var driver = new SceneDriver(800, 600);
        var field = WidgetFactory.CreateInputField(driver.Root, new Vector2(300, 36), "Name");
        var keys = new Node("keys", driver.Root).AddComponent<KeyToEvent>();
        keys.keyCode = Key.F2;
        keys.current = field;
        int count = 0;
        keys.keyEvent.AddListener(() => count++);
        driver.Frame();
        // The click is the only difference between the two cases; the key press that follows is
        // the same.
        if (focused) driver.Click(field.Node);
        Assert.Equal(focused, field.IsFocused);
        driver.Frame();
        driver.Press(Key.F2);
        Assert.Equal(fired, count);
    }
}
