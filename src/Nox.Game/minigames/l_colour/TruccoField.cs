using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Color = Nox.Platform.Rendering.Color;

namespace NOXLTrucco;

/// <summary>
/// The play field's objects: the camera and its sky, the two walls, the floor that takes the fallen gems, the
/// piece, and the template of a falling gem. Every body is kinematic and moved only by the code.
/// </summary>
public static class TruccoField
{
    public static (SceneObject left, SceneObject right, SceneObject player) Build(World w)
    {
        var cam = w.Create("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.Hex("#120c2a");
        Picture(cam.CreateChild("Background", new Vector3(0, 0, 20)), TruccoArt.Sky(), -10);

        var left = w.Create("LeftSide");
        var right = w.Create("RightSide");
        foreach (var (wall, index) in new[] { (left, 0), (right, 1) })
        {
            wall.tag = "Side";
            Picture(wall, TruccoArt.Wall, 0).flipX = index == 1;
            Body(wall);
            wall.AddComponent<BoxCollider2D>().size = Vector2.One;
            wall.AddComponent<Side>().sideIndex = index;
        }

        var bottom = w.Create("Bottom", new Vector3(0, -7.5f, 0));
        bottom.tag = "Bottom";
        var bottomCol = bottom.AddComponent<BoxCollider2D>();
        bottomCol.size = new Vector2(40f, 1f);
        bottomCol.isTrigger = true;

        var player = w.Create("Player", new Vector3(0, -2.5f, 0));
        Symbols(player, TruccoArt.Piece, 2);
        Body(player);
        player.AddComponent<BoxCollider2D>().size = new Vector2(0.96f, 0.96f);
        player.AddComponent<Player>();
        return (left, right, player);
    }

    /// <summary>A falling gem: its symbol picture, a trigger circle and its sway.</summary>
    public static void BuildObstacle(SceneObject o)
    {
        o.tag = "Obstacle";
        o.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        Symbols(o, TruccoArt.Gem, 1);
        Body(o);
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = 0.5f;
        col.isTrigger = true;
        o.AddComponent<Obstacle>();
    }

    static SpriteRenderer Picture(SceneObject o, Sprite sprite, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The picture of each colour of the table, so a colour can be told by its symbol too.</summary>
    static void Symbols(SceneObject o, Func<int, Sprite> picture, int order)
    {
        var symbols = o.AddComponent<PieceSymbols>();
        symbols.sprites = Enumerable.Range(0, TruccoArt.ColorTable.Length).Select(picture).ToArray();
        Picture(o, symbols.sprites[0], order);
    }

    static void Body(SceneObject o)
    {
        var rb = o.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.useFullKinematicContacts = true;
    }
}
