/*
 * Checks that the arrow game's track can be flown and that its segments and diamonds are set up as
 * play needs. The flight tests instantiate a segment template in a bare host, turn its walls into
 * rectangles and let ArrowPlanner search for a way or test single arrow states for hits. The
 * building test drives CreateNewGameArea in a full game host, and the diamond tests run
 * EnableDiamondsOnTheGameArea on a small handmade list. Vars is static and outlives a host, so the
 * helpers here reset it before they create one.
 */
using System.Numerics;
using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class TrackTests
{
    static GameHost Bare()
    {
        Vars.ResetStatics();
        return new GameHost(NoxContent.Register);
    }

    /// <summary>
    /// The height y is the segment's centre, not its lower edge: callers add or subtract half of
    /// SegmentHeight to reach an end. Templates are numbered 1 to 3.
    /// </summary>
    static SceneObject Segment(GameHost host, int k, float y) =>
        host.Game.World.Instantiate(host.Game.Resources.LoadTemplate("AreaMoto" + k)!, new Vector3(0f, y, 0f));

    /// <summary>The walls of one segment and, above it, the open corridor every segment starts with.</summary>
    static List<WallRect> WallsWithOpenTop(SceneObject segment)
    {
        var walls = WallRect.Under(segment);
        float top = segment.transform.position.Y + MotoTemplates.SegmentHeight / 2f;
        // These two blocks reach 16 above the segment and leave only the corridor between them. A
        // planner goal a little above the top edge must then be reached through the corridor, not
        // by slipping out sideways.
        walls.Add(new WallRect(-12f, top, -MotoTemplates.CorridorHalfWidth, top + 16f));
        walls.Add(new WallRect(MotoTemplates.CorridorHalfWidth, top, 12f, top + 16f));
        return walls;
    }

    /// <summary>
    /// Gives 15 cases, three templates at five speeds. Each case then tries five entry positions
    /// with two headings, so ten starts.
    /// </summary>
    public static TheoryData<int, float> TemplatesAndSpeeds()
    {
        var data = new TheoryData<int, float>();
        for (int k = 1; k <= 3; k++)
            foreach (float speed in new[] { 2f, 4f, 6f, 8f, 10f })
                data.Add(k, speed);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplatesAndSpeeds))]
    public void Every_segment_can_be_flown_from_anywhere_in_its_entry_corridor(int k, float speed)
    {
        using var host = Bare();
        var segment = Segment(host, k, 0f);
        var planner = new ArrowPlanner(WallsWithOpenTop(segment));
        float bottom = -MotoTemplates.SegmentHeight / 2f;
        foreach (float x in new[] { -2.4f, -1.2f, 0f, 1.2f, 2.4f })
            foreach (bool right in new[] { true, false })
            {
                var s = new ArrowState { Pos = new(x, bottom), Angle = right ? -45f : 45f, Right = right, Speed = speed };
                // The goal lies 3 above the segment's top edge, so a way counts only if the arrow
                // also gets out into the next corridor.
                Assert.True(planner.FindWay(s, bottom + MotoTemplates.SegmentHeight + 3f, out _),
                    $"AreaMoto{k} at speed {speed}: no way from x {x} heading {(right ? "right" : "left")}");
            }
    }

    [Fact]
    public void The_planner_finds_no_way_through_a_closed_track()
    {
        // The first two walls leave a corridor from x -4 to 4, and the third bars its whole width
        // between y 2 and 3, between the start at -6 and the goal at 10.
        var walls = new List<WallRect> { new(-12f, -8f, -4f, 20f), new(4f, -8f, 12f, 20f), new(-4f, 2f, 4f, 3f) };
        var start = new ArrowState { Pos = new(0f, -6f), Angle = -45f, Right = true, Speed = 2f };
        Assert.False(new ArrowPlanner(walls).FindWay(start, 10f, out _));
        // Same start and goal without the bar: this shows that the bar alone caused the failure
        // above, not a planner that never finds a way.
        Assert.True(new ArrowPlanner(walls.Take(2).ToList()).FindWay(start, 10f, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_segment_leaves_the_start_open(int k)
    {
        using var host = Bare();
        var segment = Segment(host, k, Menus.FirstAreaHeight + CreateNewGameArea.SegmentSpacing);
        var planner = new ArrowPlanner(WallsWithOpenTop(segment));
        var start = new ArrowState { Pos = new(Menus.ArrowStart.X, Menus.ArrowStart.Y), Angle = -45f, Right = true, Speed = 2f };

        Assert.False(planner.Hits(start));
        Assert.True(planner.FindWay(start, 15f, out bool tap));
        // The player has time to look before the first tap is needed.
        var s = start;
        // Steps the arrow without a tap and checks every frame, since a look at the end position
        // alone would miss a wall crossed on the way.
        for (int f = 0; f < 90; f++)
        {
            s.Step(ArrowPlanner.Dt, tap: false);
            Assert.False(planner.Hits(s), $"AreaMoto{k}: the arrow meets a wall {f} frames after the start");
        }
        Assert.False(tap);
    }

    [Fact]
    public void Each_new_segment_is_built_16_above_and_the_one_two_below_goes()
    {
        using var host = MotoHost.Create();
        var arena = host.Find("GameArenaObjects")!;
        var builder = host.Find("GameManager")!.GetComponent<CreateNewGameArea>()!;
        // Lists the living segments in child order. Destroyed ones are filtered out because they
        // may still be among the children.
        string Names() => string.Join(",", Enumerable.Range(0, arena.transform.childCount)
            .Select(i => arena.transform.GetChild(i).gameObject).Where(o => !o.IsDestroyed).Select(o => o.name));

        Assert.Equal("AreaMoto2", Names());
        Assert.Equal(4.69f, host.Find("AreaMoto2")!.transform.position.Y, 3);

        // The builder is given the height of the newest segment and puts the next one 16 higher:
        // 4.69 becomes 20.69. Nothing is removed yet, as no segment lies two below.
        builder.NewGameArea(host.Find("AreaMoto2")!.transform.position.Y);
        host.Step();
        Assert.Equal("AreaMoto2,AreaMoto3", Names());
        Assert.Equal(20.69f, host.Find("AreaMoto3")!.transform.position.Y, 3);

        // From the fourth segment on, each build also drops one: building 4 removes 2 and leaves 3
        // and 4. Heights count from segment 2, so segment 4 stands at 4.69 + 16 * 2 = 36.69.
        for (int n = 4; n <= 7; n++)
        {
            builder.NewGameArea(host.Find("AreaMoto" + (n - 1))!.transform.position.Y);
            host.Step();
            Assert.Equal($"AreaMoto{n - 1},AreaMoto{n}", Names());
            Assert.Equal(4.69f + 16f * (n - 2), host.Find("AreaMoto" + n)!.transform.position.Y, 2);
        }
        Assert.Equal(7, Vars.gameAreaObjectsCount);
    }

    /// <summary>
    /// The caller must dispose the returned host. All entries start inactive, so any that is active
    /// after the step was lit by the component.
    /// </summary>
    static (GameHost host, SceneObject[] diamonds) DiamondList(int entries, int seed)
    {
        Vars.ResetStatics();
        var host = new GameHost(seed: seed);
        var seg = host.Game.World.Create("Segment");
        var list = new SceneObject[entries];
        for (int i = 0; i < entries; i++)
        {
            list[i] = seg.CreateChild("Diamond" + i);
            list[i].SetActive(false);
        }
        seg.AddComponent<EnableDiamondsOnTheGameArea>().diamonds = list;
        host.Step();
        return (host, list);
    }

    /// <summary>
    /// Entry 0 is never lit, which leaves exactly three candidates for three lights, so the result
    /// must be the same for every seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_four_entry_diamond_list_always_lights_entries_1_2_and_3(int seed)
    {
        var (host, list) = DiamondList(4, seed);
        using (host)
            Assert.Equal(new[] { false, true, true, true }, list.Select(d => d.activeSelf));
    }

    /// <summary>
    /// The expected count is the smaller of 3 and entries - 1: a single entry lights nothing, two
    /// light one, and six still light only three.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    public void A_segment_lights_three_diamonds_or_all_it_can_but_never_the_first(int entries, int lit)
    {
        var (host, list) = DiamondList(entries, 7);
        using (host)
        {
            Assert.Equal(lit, list.Count(d => d.activeSelf));
            Assert.False(list[0].activeSelf);
        }
    }

    [Fact]
    public void Every_template_has_walls_a_middle_band_and_at_least_four_diamond_slots()
    {
        using var host = Bare();
        for (int k = 1; k <= 3; k++)
        {
            var seg = Segment(host, k, 0f);
            var middle = seg.Find("MiddlePoint")!;
            Assert.Same(seg, middle.parent);
            Assert.Equal(Vector3.Zero, middle.transform.localPosition);
            Assert.NotNull(middle.GetComponent<AreaMiddlePoint>());
            var diamonds = seg.GetComponent<EnableDiamondsOnTheGameArea>()!.diamonds;
            // Entry 0 is not counted because it is never lit. Four usable slots for three lights
            // leave a choice of which stay dark.
            Assert.True(diamonds.Length - 1 >= 4, $"AreaMoto{k} has {diamonds.Length - 1} slots");
            var walls = WallRect.Under(seg);
            Assert.True(walls.Count >= 3);
            // No diamond sits in a wall: the arrow could never take it.
            var planner = new ArrowPlanner(walls, margin: MotoTemplates.DiamondRadius);
            foreach (var d in diamonds)
                Assert.False(planner.Hits(new ArrowState { Pos = new(d!.transform.position.X, d.transform.position.Y), Angle = 0f }),
                    $"AreaMoto{k}: {d.name} is inside a wall");
        }
    }
}
