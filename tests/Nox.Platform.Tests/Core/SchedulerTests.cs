/*
 * Checks work that is spread over time: calls scheduled by method name with Invoke and
 * InvokeRepeating, and tasks written as iterators and begun with StartTask. Caller and Worker
 * record in counters and lists what ran and when, and the tests advance a GameHost frame by frame
 * and compare. Where timing matters a frame is 0.1 s, so a delay in seconds turns into a number of
 * steps. Delays are measured in scaled game time, and both kinds of work end when their object is
 * destroyed or deactivated.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Nox.Platform.Core;
using Nox.Platform.Hosting;

namespace Nox.Platform.Tests.Core;

public class SchedulerTests
{
    sealed class Caller : Component
    {
        public List<float> Calls = new();
        public int Repeats;
        public int Chained;
        public bool CancelSelf;

        public void Op() => Calls.Add(Time.time);

        public void Repeating()
        {
            Repeats++;
            // Cancels from inside the running call, while the scheduler is still busy with this
            // very entry.
            if (CancelSelf) CancelInvoke(nameof(Repeating));
        }

        /// <summary>
        /// Schedules itself again until the third run, so a first call at 0.5 s is followed by runs
        /// at about 1.0 and 1.5 s.
        /// </summary>
        public void Chain()
        {
            Chained++;
            if (Chained < 3) Invoke(nameof(Chain), 0.5f);
        }

        /// <summary>
        /// Private and with a return value, to show that neither keeps a method from being found.
        /// The -1 cannot be mistaken for a time added by Op.
        /// </summary>
        int WithResult() { Calls.Add(-1f); return 7; }
        /// <summary>
        /// Lives in this class because nameof cannot reach the private method from the tests
        /// outside.
        /// </summary>
        public void CallWithResultLater() => Invoke(nameof(WithResult), 0f);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it. A deconstructed tuple cannot be
    /// declared with using, so the tests bind the host to a second local for that.
    /// </summary>
    static (GameHost host, Caller caller) Make(float frameTime = 0.1f)
    {
        var host = new GameHost { FrameTime = frameTime };
        var c = host.Game.World.Create("C").AddComponent<Caller>();
        return (host, c);
    }

    /// <summary>
    /// The due frame is delay / (0.1 × scale): 1 / 0.2 gives 5 and 1 / 0.05 gives 20. A delay of 0
    /// still waits for the next frame, so the call never runs inside Invoke itself.
    /// </summary>
    [Theory]
    // delay, time scale, frames of 0.1 s real time before the call is due
    [InlineData(1f, 1f, 10)]
    [InlineData(1f, 2f, 5)]
    [InlineData(1f, 0.5f, 20)]
    [InlineData(0f, 1f, 1)]
    public void A_scheduled_call_runs_once_after_its_delay_in_game_time(float delay, float scale, int dueFrames)
    {
        var (host, c) = Make();
        using var _ = host;
        host.Game.Time.timeScale = scale;
        c.Invoke(nameof(Caller.Op), delay);
        host.RunFrames(dueFrames - 1);
        Assert.Empty(c.Calls);
        Assert.True(c.IsInvoking(nameof(Caller.Op)));
        host.Step();
        Assert.Single(c.Calls);
        // Three more seconds would expose a call that was left in the schedule and ran again.
        host.RunFrames(30);
        Assert.Single(c.Calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_holds_a_call_back()
    {
        var (host, c) = Make();
        using var _ = host;
        c.Invoke(nameof(Caller.Op), 0.5f);
        host.Game.Time.timeScale = 0f;
        // Ten seconds of real time add nothing to the delay, so the full 0.5 s, or 5 frames, is
        // still to come afterwards.
        host.RunFrames(100);
        Assert.Empty(c.Calls);
        host.Game.Time.timeScale = 1f;
        host.RunFrames(5);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void Cancelled_calls_never_run_and_other_names_are_untouched()
    {
        var (host, c) = Make();
        using var _ = host;
        c.Invoke(nameof(Caller.Op), 0.5f);
        c.InvokeRepeating(nameof(Caller.Repeating), 0.1f, 0.1f);
        c.CancelInvoke(nameof(Caller.Op));
        host.RunFrames(10);
        Assert.Empty(c.Calls);
        // Runs are due at 0.1, 0.2 and so on up to 1.0 s. The last falls on the end of the tenth
        // frame, where rounding in the summed frame times decides whether it still counts.
        Assert.InRange(c.Repeats, 9, 10);
        c.CancelInvoke();
        int seen = c.Repeats;
        host.RunFrames(10);
        Assert.Equal(seen, c.Repeats);
    }

    [Fact]
    public void A_repeating_call_may_cancel_itself_while_it_runs_and_a_call_may_schedule_itself_again()
    {
        var (host, c) = Make();
        using var _ = host;
        c.CancelSelf = true;
        c.InvokeRepeating(nameof(Caller.Repeating), 0.1f, 0.1f);
        c.Invoke(nameof(Caller.Chain), 0.5f);
        // Four seconds are well past the last chained run at 1.5 s, so a repeat that survived its
        // own cancelling, or a fourth link, would show up.
        host.RunFrames(40);
        Assert.Equal(1, c.Repeats);
        Assert.Equal(3, c.Chained);
    }

    [Fact]
    public void An_unknown_operation_fails_at_the_invoke_call_and_non_void_private_operations_are_found()
    {
        var (host, c) = Make();
        using var _ = host;
        // The name is looked up when Invoke is called, so a wrong one fails at its source and not
        // a second later. The name of a field, such as Calls, is refused too.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchOperation", 1f));
        Assert.Throws<MissingMethodException>(() => c.Invoke(nameof(Caller.Calls), 1f));
        c.CallWithResultLater();
        host.Step();
        Assert.Equal(new[] { -1f }, c.Calls);
    }

    [Fact]
    public void Calls_end_with_a_destroyed_or_deactivated_owner()
    {
        using var host = new GameHost { FrameTime = 0.1f };
        var a = host.Game.World.Create("A").AddComponent<Caller>();
        var b = host.Game.World.Create("B").AddComponent<Caller>();
        a.Invoke(nameof(Caller.Op), 0.3f);
        b.Invoke(nameof(Caller.Op), 0.3f);
        host.Game.World.Destroy(a.gameObject);
        b.gameObject.SetActive(false);
        host.RunFrames(10);
        // Both calls were due at 0.3 s. Switching the object on again must not bring back a call
        // that was dropped when it went inactive.
        b.gameObject.SetActive(true);
        host.RunFrames(10);
        Assert.Empty(a.Calls);
        Assert.Empty(b.Calls);
    }

    // ---------------- tasks ----------------

    sealed class Worker : Component
    {
        public List<string> Log = new();
        public GameTask? Child;

        public IEnumerator WaitThenMark(float seconds, string mark)
        {
            Log.Add(mark + ":start");
            yield return new WaitForSeconds(seconds);
            // The invariant culture keeps the decimal point a dot, so the expected "child:0.5"
            // matches on any machine.
            Log.Add(mark + ":" + Time.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// Waits in two ways: on a task that was started separately and has its own state, and on a
        /// bare iterator that is run as part of this task.
        /// </summary>
        public IEnumerator Parent()
        {
            Log.Add("parent:start");
            Child = StartTask(WaitThenMark(0.5f, "child"));
            yield return Child;
            Log.Add("parent:after-child");
            yield return Nested();
            Log.Add("parent:after-nested");
        }

        IEnumerator Nested()
        {
            Log.Add("nested:start");
            yield return null;
            // Tests absolute game time, not time since the wait began, so the nested part ends at
            // about 1.0 s however long the child took.
            yield return new WaitUntil(() => Time.time >= 1.0f);
            Log.Add("nested:end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.2f);
                Log.Add("tick");
            }
        }

        public IEnumerator Faulty()
        {
            // Yields first, so the exception comes up in a later frame and not inside StartTask.
            yield return null;
            throw new InvalidOperationException("task broke");
        }
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void A_task_waits_scaled_seconds(float scale, int frames)
    {
        using var host = new GameHost { FrameTime = 0.1f };
        var w = host.Game.World.Create("W").AddComponent<Worker>();
        host.Game.Time.timeScale = scale;
        w.StartTask(w.WaitThenMark(1f, "m"));
        Assert.Equal(new[] { "m:start" }, w.Log); // the first step runs at once
        host.RunFrames(frames - 1);
        Assert.Single(w.Log);
        host.Step();
        // The mark holds scaled time, so it reads 1.0 in each case: 10 × 0.1, 5 × 0.2 or 20 ×
        // 0.05.
        Assert.Equal("m:1.0", w.Log[1]);
    }

    [Fact]
    public void A_task_can_start_another_wait_for_it_and_run_a_nested_routine()
    {
        using var host = new GameHost { FrameTime = 0.1f };
        var w = host.Game.World.Create("W").AddComponent<Worker>();
        var parent = w.StartTask(w.Parent());
        host.RunUntil(() => parent.IsDone, 100);
        Assert.Equal(new[]
        {
            "parent:start", "child:start", "child:0.5", "parent:after-child", "nested:start", "nested:end", "parent:after-nested",
        }, w.Log);
        Assert.Equal(TaskState.Done, parent.State);
        // The wait ends on the first frame at or past 1.0 s. Rounding may push that one frame
        // further, hence the room up to 1.11.
        Assert.InRange(host.Game.Time.time, 0.99f, 1.11f);
    }

    [Fact]
    public void Tasks_end_with_their_owner_destroyed_mid_wait_or_deactivated_but_not_with_a_disabled_component()
    {
        using var host = new GameHost { FrameTime = 0.1f };
        var destroyed = host.Game.World.Create("D").AddComponent<Worker>();
        var deactivated = host.Game.World.Create("X").AddComponent<Worker>();
        var disabled = host.Game.World.Create("E").AddComponent<Worker>();
        var t1 = destroyed.StartTask(destroyed.Forever());
        var t2 = deactivated.StartTask(deactivated.Forever());
        var t3 = disabled.StartTask(disabled.Forever());
        // At 0.3 s each worker has ticked once, at 0.2, and waits for 0.4. The two that are ended
        // here must stay at one tick.
        host.RunFrames(3); // mid-wait
        host.Game.World.Destroy(destroyed.gameObject);
        deactivated.gameObject.SetActive(false);
        disabled.enabled = false;
        // Read before another frame runs: the tasks are cancelled at once, not at the next step.
        Assert.Equal(TaskState.Cancelled, t1.State);
        Assert.Equal(TaskState.Cancelled, t2.State);
        host.RunFrames(10);
        deactivated.gameObject.SetActive(true);
        host.RunFrames(10);
        Assert.Single(destroyed.Log, l => l == "tick");
        Assert.Single(deactivated.Log, l => l == "tick");
        // The 23 frames cover 2.3 s, enough for about 11 ticks of 0.2 s.
        Assert.True(disabled.Log.Count(l => l == "tick") >= 10);
        Assert.False(t3.IsDone);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        using var host = new GameHost();
        var w = host.Game.World.Create("W").AddComponent<Worker>();
        w.gameObject.SetActive(false);
        var t = w.StartTask(w.WaitThenMark(1f, "m"));
        // The caller still gets a task, already finished. The empty log shows that not even the
        // first step ran.
        Assert.True(t.IsDone);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void A_failing_task_is_logged_and_stopped_and_the_frame_goes_on()
    {
        var log = new CapturingLoggerProvider();
        using var factory = LoggerFactory.Create(b => b.AddProvider(log));
        using var host = new GameHost(rethrow: false, loggerFactory: factory) { FrameTime = 0.1f };
        var w = host.Game.World.Create("W").AddComponent<Worker>();
        var bad = w.StartTask(w.Faulty());
        var good = w.StartTask(w.Forever());
        host.RunFrames(5);
        Assert.Equal(TaskState.Cancelled, bad.State);
        Assert.False(good.IsDone);
        Assert.Contains(log.Lines, l => l.Contains("/W") && l.Contains("task broke"));
        // The failed task is not resumed, so five frames give one fault.
        Assert.Equal(1, host.Game.FaultCount);
    }
}
