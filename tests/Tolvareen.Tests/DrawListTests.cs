/*
 * Builds small node trees with SceneDriver and inspects the draw list the host makes from them,
 * covering clipping by a mask and alpha inherited from a parent.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class DrawListTests
{
    [Fact]
    public void MaskClipsChildrenAndSkipsGraphicsOutsideIt()
    {
        var d = new SceneDriver(800, 600);
        var viewport = d.Add("viewport", Vector2.Zero, new Vector2(200, 100));
        viewport.mask = true;
        var content = new Node("content", viewport) { SizeDelta = new Vector2(200, 1000) };
        // Row centres run from 450 down in steps of 100, and each row reaches 45 either way. Row 4
        // spans 5 to 95 and row 5 -95 to -5, both touching the viewport's -50 to 50, while row 3
        // starts at 105.
        for (int i = 0; i < 10; i++)
        {
            var row = new Node("row" + i, content) { SizeDelta = new Vector2(200, 90), AnchoredPosition = new Vector2(0, 450 - i * 100) };
            row.AddComponent<Image>();
        }
        // Content centred on the viewport: rows 4 and 5 overlap it.
        var list = d.host.BuildDrawList();
        var kinds = list.Items.ToArray().Select(c => c.kind).ToArray();
        Assert.Equal(DrawKind.Clip, kinds[0]);
        Assert.Equal(2, kinds.Count(k => k == DrawKind.Quad));
        Assert.Equal(DrawKind.Clip, kinds[^1]);
        Assert.True(list[kinds.Length - 1].noClip);
        var clip = list[0].clip;
        // The middle of the screen, (400, 300), less half the viewport's size gives the corner
        // (300, 250).
        Assert.Equal(new Rect(300, 250, 200, 100), clip);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndZeroSkipsTheSubtree()
    {
        var d = new SceneDriver();
        var panel = d.Add("panel", Vector2.Zero, new Vector2(100, 100));
        panel.alpha = 0.5f;
        var img = new Node("img", panel).AddComponent<Image>();
        img.Color = new Color(1, 1, 1, 0.5f);
        var list = d.host.BuildDrawList();
        Assert.Equal(0.25f, list[0].color.a, 3);
        panel.alpha = 0;
        Assert.Equal(0, d.host.BuildDrawList().Count);
    }
}
