/*
 * Tells Scheduler.IsReady which test decides when a waiting task resumes.
 */
using System.Collections;

namespace Nox.Platform.Core;

internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Task }
