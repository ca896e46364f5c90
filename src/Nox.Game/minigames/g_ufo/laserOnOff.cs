/*
 * Runs two independent timers from Update, each flipping its laser's active state when its period
 * is up.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

/// <summary>Two lasers that switch on and off, each with its own period.</summary>
public sealed class laserOnOff : Component
{
    public SceneObject? laser1, laser2;
    public float laser1Time = 3f, laser2Time = 3f;
    public float timer1, timer2;

    public override void Update()
    {
        Switch(laser1, laser1Time, ref timer1);
        Switch(laser2, laser2Time, ref timer2);
    }

    void Switch(SceneObject? laser, float period, ref float timer)
    {
        if (laser == null) return;
        timer += Time.deltaTime;
        if (timer < period) return;
        // Restarts from zero and drops any overshoot; a period of 3 gives about 3 seconds on, then
        // 3 off.
        timer = 0f;
        // Chosen before the flip: a laser still active here is about to go dark, so it plays
        // sparkSound.
        Find(laser.activeSelf ? "sparkSound" : "laserSound")?.GetComponent<AudioSource>()?.Play();
        laser.SetActive(!laser.activeSelf);
    }
}
