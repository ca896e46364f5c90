/*
 * Checks the draw commands made from a scene: their order, and where their points land on the
 * screen. Both tests build a world with a camera tagged MainCamera, call Render on the host and
 * inspect the resulting list. Nothing is compared as pixels; the tests read the commands and their
 * points.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Tests.Rendering;

public class RenderSystemTests
{
    [Fact]
    public void World_sprites_draw_by_sorting_order_then_farther_first_and_the_interface_on_top()
    {
        using var host = new GameHost();
        var w = host.Game.World;
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        // The sprites share one picture, so sorting order and depth alone can decide the sequence.
        var dot = Sprite.Box("dot", 1, 1, Color.white);
        (string name, int order, float z)[] items =
        {
            ("front-high", 1, 0f), ("far-low", 0, 5f), ("near-low", 0, -1f), ("far-high", 1, 9f), ("hidden", 0, 0f),
        };
        foreach (var (name, order, z) in items)
        {
            var o = w.Create(name, new Vector3(0, 0, z));
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = dot;
            sr.sortingOrder = order;
        }
        w.Find("hidden")!.SetActive(false);
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>();
        host.Step();
        var drawn = new List<string>();
        // Canvas has no image and yields no command, and the deactivated object is missing too.
        foreach (var cmd in host.Render().Commands) drawn.Add(cmd.Source.Object!.name);
        Assert.Equal(new[] { "far-low", "near-low", "far-high", "front-high", "Panel" }, drawn);
    }

    [Theory]
    // object turn about y and z → where the sprite's right-hand tip lands on screen (camera at the origin, 72 px per unit)
    [InlineData(0f, 0f, 640f + 72f, 360f)]
    [InlineData(180f, 0f, 640f - 72f, 360f)]
    [InlineData(0f, 90f, 640f, 360f - 72f)]
    public void A_sprite_is_drawn_where_its_transform_puts_it(float y, float z, float sx, float sy)
    {
        using var host = new GameHost();
        var w = host.Game.World;
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        // Half the view's height is 5 units, so 10 units fill 720 pixels, which makes the 72 per
        // unit used in the rows above.
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var o = w.Create("Arrow");
        o.transform.localEulerAngles = new Vector3(0, y, z);
        o.AddComponent<SpriteRenderer>().sprite = new Sprite("tip", Shape.Line(Vector2.Zero, Vector2.UnitX, 0.1f, Color.white));
        var list = host.Render();
        var cmd = list.Commands[0];
        Assert.Equal(DrawKind.Line, cmd.Kind);
        // The line's points lie in sequence from PointStart: first its start at the object's
        // origin, then the tip.
        var tip = list.Points[cmd.PointStart + 1];
        Assert.Equal(sx, tip.X, 2);
        Assert.Equal(sy, tip.Y, 2);
        var screen = cam.GetComponent<Camera>()!.WorldToScreenPoint(o.transform.TransformPoint(Vector3.UnitX));
        Assert.Equal(sx, screen.X, 2);
        // For the turn of 90 degrees about z, the tip is at 288 counted from the top and at 720 -
        // 288 = 432 counted from the bottom.
        Assert.Equal(720 - sy, screen.Y, 2); // draw commands are y-down, screen points y-up
    }
}
