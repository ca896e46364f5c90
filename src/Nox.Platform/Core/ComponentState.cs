/*
 * Names the four stages of a component's life, in order from creation through waking to
 * destruction.
 */
using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Nox.Platform.Audio;
using Nox.Platform.Device;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Storage;
using Nox.Platform.UI;

namespace Nox.Platform.Core;

internal enum ComponentState { Created, Awoken, Destroying, Destroyed }
