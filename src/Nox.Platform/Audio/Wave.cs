/*
 * Selects the waveform ClipSynth computes; Noise hashes the sample index instead of using phase.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Audio;

public enum Wave { Sine, Square, Triangle, Saw, Noise }
