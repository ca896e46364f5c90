namespace NOXACalcio;

/// <summary>Lets a builder set up a component where it is made.</summary>
static class BuildHelpers
{
    public static T Let<T>(this T c, Action<T> a) { a(c); return c; }
}
