using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>What a call argument is, as far as choosing the operation goes.</summary>
internal enum ArgKind { Integer, Float, Boolean, String, Flowchart, Object, Objects }
