using System.Globalization;

namespace Nox.Platform.Story;

/// <summary>The four types of story variables.</summary>
public enum VariableType { Integer, Boolean, Float, String }
