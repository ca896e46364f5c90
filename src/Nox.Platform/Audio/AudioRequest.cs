/*
 * Carries one source's request to the draining backend, with volume not yet scaled by the
 * listener.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Audio;

public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, float Volume);
