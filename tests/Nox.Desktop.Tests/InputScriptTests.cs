/*
 * Parses input scripts, steps of the form "frame:kind:arguments" separated by semicolons, and
 * plays them into a Game to see which events arrive in which frame. Scripts that cannot be read
 * must be refused with a message.
 */
using System.Numerics;
using Nox.Desktop;
using Nox.Platform.Input;

namespace Nox.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Steps_reach_the_game_at_their_frames_with_y_measured_from_the_top()
    {
        // The steps are written out of frame order, 5, 2, 7, 3, and must still arrive at their own
        // frames.
        Assert.True(InputScript.TryParse("5:tap:100,20; 2:key:Space; 7:drag:0,700,100,700,2; 3:text:ciao", out var script, out var error), error);
        using var game = new Nox.Platform.Core.Game();
        var seen = new List<(int, InputEvent)>();
        for (int frame = 0; frame < 12; frame++)
        {
            // Feed comes before Frame, so that the step's events are among the FrameEvents of the
            // same frame. 720 is the height y is turned over against: a tap at 20 from the top
            // arrives at 700.
            script.Feed(frame, game.Input, 720);
            game.Frame(1f / 60f);
            foreach (var e in game.Input.FrameEvents) seen.Add((frame, e));
        }
        Assert.Contains((2, InputEvent.KeyPress(KeyCode.Space)), seen);
        // A key or tap is held for two frames: down at 2 and up at 4, down at 5 and up at 7.
        Assert.Contains((4, InputEvent.KeyRelease(KeyCode.Space)), seen);
        Assert.Contains((5, InputEvent.Down(new Vector2(100, 700))), seen);
        Assert.Contains((7, InputEvent.Up(new Vector2(100, 700))), seen);
        // The drag starts at frame 7 and takes two frames for x from 0 to 100, so frame 8 is
        // halfway, at 50. Its y of 700 becomes 20.
        Assert.Contains((8, InputEvent.Move(new Vector2(50, 20))), seen);
        Assert.Contains((10, InputEvent.Up(new Vector2(100, 20))), seen);
        Assert.Equal(4, seen.Count(s => s.Item1 == 3 && s.Item2.Kind == InputEventKind.Char));
    }

    [Theory]
    [InlineData("tap:1,2")]
    [InlineData("x:tap:1,2")]
    [InlineData("3:tap:1")]
    [InlineData("3:fly:1,2")]
    [InlineData("3:key:NoSuchKey")]
    [InlineData("3:drag:1,2,3,4")]
    [InlineData("3:tap:NaN,2")]
    [InlineData("3:move:1,Infinity")]
    public void Malformed_steps_are_refused_with_a_message(string text)
    {
        Assert.False(InputScript.TryParse(text, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData("3:drag:1,2,3,4,50000000", "from 1 to 3600")]
    [InlineData("3:drag:1,2,3,4,0", "from 1 to 3600")]
    [InlineData("3:drag:1,2,3,4,2.5", "from 1 to 3600")]
    [InlineData("-1:tap:1,2", "from 0 to 10000000")]
    [InlineData("99999999999:tap:1,2", "from 0 to 10000000")]
    public void Out_of_range_numbers_name_the_range(string text, string range)
    {
        // A number too large for an int, or a fraction such as 2.5, gets the same message as one
        // that is merely out of range.
        Assert.False(InputScript.TryParse(text, out _, out var error));
        Assert.Contains(range, error);
    }

    [Fact]
    public void Events_of_one_frame_keep_the_order_they_were_written_in()
    {
        // The 36 letters and digits, the Return and "dopo" share frame 4, so ordering steps by
        // frame must not shuffle equal ones. The Return is then at index 36 and "dopo" starts at
        // 37.
        const string text = "abcdefghijklmnopqrstuvwxyz0123456789";
        Assert.True(InputScript.TryParse($"4:text:{text}; 4:key:Return; 4:text:dopo", out var script, out var error), error);
        using var game = new Nox.Platform.Core.Game();
        script.Feed(4, game.Input, 720);
        game.Frame(1f / 60f);
        var events = game.Input.FrameEvents;
        Assert.Equal(text, string.Concat(events.TakeWhile(e => e.Kind == InputEventKind.Char).Select(e => char.ConvertFromUtf32(e.Char))));
        Assert.Equal(InputEvent.KeyPress(KeyCode.Return), events[text.Length]);
        Assert.Equal("dopo", string.Concat(events.Skip(text.Length + 1).Select(e => char.ConvertFromUtf32(e.Char))));
    }
}
