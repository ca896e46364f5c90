/*
 * Tests how queued input events become the per-frame state that game code reads. Events sent
 * through the host or enqueued directly wait until the next Step, which applies them all and then
 * shows downs, holds and ups for that one frame. The scripted test reads this state from inside a
 * component's Update; the others read it from the game's Input after the step.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Input;

namespace Nox.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>What a component sees of the pointer and the space key in each frame.</summary>
    sealed class Reader : Component
    {
        public List<string> Frames = new();
        public override void Update()
        {
            var i = Input;
            // Builds one entry per frame: D, H and U for pointer down, held and up, then a bar,
            // then the same letters in lower case for the space key. An idle frame gives just the
            // bar.
            string p = (i.GetMouseButtonDown(0) ? "D" : "") + (i.GetMouseButton(0) ? "H" : "") + (i.GetMouseButtonUp(0) ? "U" : "");
            string k = (i.GetKeyDown(KeyCode.Space) ? "d" : "") + (i.GetKey(KeyCode.Space) ? "h" : "") + (i.GetKeyUp(KeyCode.Space) ? "u" : "");
            Frames.Add(p + "|" + k);
        }
    }

    [Theory]
    // events per frame: P+ pointer down, P- pointer up, K+ key down, K- key up; "," separates frames
    [InlineData("P+,,P-,", "DH|,H|,U|,|")]
    [InlineData("P+ P-,", "DHU|,|")] // a tap shorter than a frame still counts
    [InlineData("P+,P+,P-,P-", "DH|,H|,U|,|")] // repeated presses and releases are not new ones
    [InlineData("P-,", "|,|")] // a release without a press
    [InlineData("K+,,K-,", "|dh,|h,|u,|")]
    [InlineData("K+ K-,K+ K- K+,K-", "|dhu,|dhu,|u")]
    public void Presses_and_releases_are_seen_in_the_frame_they_arrive(string script, string expected)
    {
        using var host = new GameHost();
        var r = host.Game.World.Create("R").AddComponent<Reader>();
        // Runs one frame before the script so that its entry can be cleared and the list lines up
        // with the script's frames.
        host.Step();
        r.Frames.Clear();
        // Empty pieces are kept here, as they stand for frames without events: "P+,,P-," makes
        // four frames, giving DH, H, U and nothing. A press and release in one frame gives DHU,
        // held included, so a short tap is not missed by code that only asks for held.
        foreach (var frame in script.Split(','))
        {
            foreach (var ev in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (ev)
                {
                    case "P+": host.PointerDown(new Vector2(10, 10)); break;
                    case "P-": host.PointerUp(new Vector2(10, 10)); break;
                    case "K+": host.KeyDown(KeyCode.Space); break;
                    case "K-": host.KeyUp(KeyCode.Space); break;
                }
            }
            host.Step();
        }
        Assert.Equal(expected, string.Join(",", r.Frames));
    }

    [Fact]
    public void The_pointer_position_is_the_last_one_given_and_broken_positions_are_dropped()
    {
        using var host = new GameHost();
        host.MoveTo(new Vector2(100, 200));
        host.MoveTo(new Vector2(300, 400));
        host.Step();
        Assert.Equal(new Vector3(300, 400, 0), host.Game.Input.mousePosition);
        // One broken coordinate discards the whole position; the valid 5 isn't taken over either.
        host.MoveTo(new Vector2(float.NaN, 5));
        host.Step();
        Assert.Equal(new Vector3(300, 400, 0), host.Game.Input.mousePosition);
    }

    [Fact]
    public void Named_buttons_and_axes_map_to_their_keys_and_the_pointer()
    {
        using var host = new GameHost();
        var input = host.Game.Input;
        host.PointerDown(new Vector2(5, 5));
        host.KeyDown(KeyCode.W);
        host.KeyDown(KeyCode.LeftArrow);
        host.Step();
        Assert.True(input.GetButtonDown("Fire1"));
        Assert.True(input.GetButton("Fire1"));
        // Jump has no event of its own here: it follows from the pointer or W. Both are released
        // below before it is expected to be up.
        Assert.True(input.GetButtonDown("Jump"));
        Assert.False(input.GetButton("Cancel"));
        Assert.False(input.GetButton("NoSuchButton"));
        // The left arrow gives -1 and W gives +1.
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
        host.PointerUp(new Vector2(5, 5));
        host.KeyUp(KeyCode.W);
        host.Step();
        Assert.True(input.GetButtonUp("Fire1"));
        Assert.True(input.GetButtonUp("Jump"));
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void Typed_text_is_kept_for_one_frame_and_invalid_events_are_ignored()
    {
        using var host = new GameHost();
        var input = host.Game.Input;
        input.Enqueue(InputEvent.Typed('c'));
        input.Enqueue(InputEvent.Typed(0xD800)); // a lone surrogate
        // Lies above 0xFFFF, so this single event adds two chars to the string. The lone surrogate
        // and the negative number are no valid code points and add nothing.
        input.Enqueue(InputEvent.Typed(0x1F600));
        input.Enqueue(InputEvent.Typed(-5));
        // An undefined key code must be ignored when applied and read as not held below, without
        // throwing.
        input.Enqueue(InputEvent.KeyPress((KeyCode)9999));
        host.Step();
        Assert.Equal("c\U0001F600", input.inputString);
        Assert.False(input.GetKey((KeyCode)9999));
        host.Step();
        Assert.Equal("", input.inputString);
    }

    [Fact]
    public void Releasing_everything_on_focus_loss_brings_held_input_up_next_frame()
    {
        using var host = new GameHost();
        var input = host.Game.Input;
        host.PointerDown(new Vector2(1, 1));
        host.KeyDown(KeyCode.D);
        host.Step();
        // Called between steps, it shows up in the next one as ordinary releases, so game code
        // that waits for an up event still gets it.
        input.ReleaseAll();
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.True(input.GetKeyUp(KeyCode.D));
        Assert.False(input.anyKey);
    }
}
