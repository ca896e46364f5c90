/*
 * Holds one story variable's value as a type tag plus three fields, of which the tag says which
 * one counts. Values are built through the Of overloads or Default, since the constructor is
 * private, and cannot change afterwards. StoryVariables compares the tags before overwriting a
 * global, so the tag acts as the variable's type.
 */
using System.Globalization;

namespace Nox.Platform.Story;

/// <summary>A typed story value.</summary>
public readonly struct StoryValue : IEquatable<StoryValue>
{
    /// <summary>
    /// Also stores booleans, as 1 or 0.
    /// </summary>
    readonly int _int;
    readonly float _float;
    readonly string? _string;

    StoryValue(VariableType type, int i, float f, string? s)
    {
        Type = type;
        _int = i;
        _float = f;
        _string = s;
    }

    public VariableType Type { get; }

    public static StoryValue Of(int value) => new(VariableType.Integer, value, 0f, null);
    public static StoryValue Of(bool value) => new(VariableType.Boolean, value ? 1 : 0, 0f, null);
    public static StoryValue Of(float value) => new(VariableType.Float, 0, value, null);
    /// <summary>
    /// Null is stored as "", so a string value made here never carries null.
    /// </summary>
    public static StoryValue Of(string? value) => new(VariableType.String, 0, 0f, value ?? "");

    /// <summary>0, false, 0.0 or "" of the given type.</summary>
    public static StoryValue Default(VariableType type) => type switch
    {
        VariableType.Integer => Of(0),
        VariableType.Boolean => Of(false),
        VariableType.Float => Of(0f),
        _ => Of(""),
    };

    /// <summary>
    /// The As readers neither check the type nor convert: Of(2.5f).AsInt is 0, and Of(true).AsInt
    /// is 1.
    /// </summary>
    public int AsInt => _int;
    public bool AsBool => _int != 0;
    public float AsFloat => _float;
    public string AsString => _string ?? "";

    /// <summary>The value as a number: an integer widened to float.</summary>
    public float AsNumber => Type == VariableType.Integer ? _int : _float;

    public object Boxed => Type switch
    {
        VariableType.Integer => _int,
        VariableType.Boolean => AsBool,
        VariableType.Float => _float,
        _ => AsString,
    };

    /// <summary>How the value reads inside a text: invariant digits, floats in their shortest exact form.</summary>
    public string ToText() => Type switch
    {
        VariableType.Integer => _int.ToString(CultureInfo.InvariantCulture),
        VariableType.Boolean => AsBool ? "true" : "false",
        VariableType.Float => _float.ToString(CultureInfo.InvariantCulture),
        _ => AsString,
    };

    public override string ToString() => Type == VariableType.String ? "\"" + AsString + "\"" : ToText();

    /// <summary>
    /// Types must match first, so Of(1) differs from Of(true) and Of(1f). Float.Equals, unlike ==,
    /// makes NaN equal to itself.
    /// </summary>
    public bool Equals(StoryValue other) => Type == other.Type && Type switch
    {
        VariableType.Float => _float.Equals(other._float),
        VariableType.String => AsString == other.AsString,
        _ => _int == other._int,
    };

    public override bool Equals(object? obj) => obj is StoryValue v && Equals(v);
    /// <summary>
    /// Equal values hash alike because each factory leaves the fields its type doesn't use at 0 or
    /// null.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Type, _int, _float, _string);
    public static bool operator ==(StoryValue a, StoryValue b) => a.Equals(b);
    public static bool operator !=(StoryValue a, StoryValue b) => !a.Equals(b);

    internal static string TypeName(VariableType t) => t switch
    {
        VariableType.Integer => "int",
        VariableType.Boolean => "bool",
        VariableType.Float => "float",
        _ => "string",
    };
}
