/*
 * Checks the table that translates window keys into client keys: every client key but None is
 * reachable, and no window key appears twice.
 */
using Microsoft.Xna.Framework.Input;
using Tolvareen.Desktop.Backend;
using Xunit;
using Key = Tolvareen.Platform.Key;

namespace Tolvareen.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryClientKeyHasAWindowKeyAndNoWindowKeyIsMappedTwice()
    {
        var mapped = KeyMap.table.Select(e => e.key).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        // Only the window side must be unique; two window keys may share a client key, as OemMinus
        // and Subtract both give Minus.
        var twice = KeyMap.table.GroupBy(e => e.xna).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    /// <summary>
    /// CapsLock stands for a key without a client counterpart, which ToKey answers with None.
    /// </summary>
    [Theory]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.OemMinus, Key.Minus)]
    [InlineData(Keys.Subtract, Key.Minus)]
    [InlineData(Keys.OemPlus, Key.Plus)]
    [InlineData(Keys.Add, Key.Plus)]
    [InlineData(Keys.NumPad7, Key.NumPad7)]
    [InlineData(Keys.D7, Key.D7)]
    [InlineData(Keys.RightAlt, Key.RightAlt)]
    [InlineData(Keys.CapsLock, Key.None)]
    public void MapsNamedKeys(Keys xna, Key expected) => Assert.Equal(expected, KeyMap.ToKey(xna));
}
