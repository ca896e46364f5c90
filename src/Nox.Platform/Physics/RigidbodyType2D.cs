/*
 * Tells whether physics or code moves a Rigidbody2D; Dynamic is the zero value.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
