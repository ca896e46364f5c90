/*
 * Tells the backend what to do with a request; Stop alone leaves PlayCount unchanged.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Audio;

public enum AudioRequestKind { Play, Stop, OneShot }
