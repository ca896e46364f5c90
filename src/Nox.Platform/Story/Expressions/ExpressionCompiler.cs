/*
 * Turns expression text into a typed Expr tree, or into an error message. Compile has Lex split
 * the whole text into tokens, then Parser descends through one method per precedence level, from
 * ParseOr (loosest) to ParsePrimary (tightest). Types are checked while nodes are built, so the
 * nodes can evaluate without checking their operands again. A CompileError from either stage
 * unwinds to Compile, which returns its message.
 */
using System.Globalization;
using System.Text;

namespace Nox.Platform.Story;

/// <summary>Parses and type-checks expressions: literals, variables, + - * /, comparisons, and/or/not, a few functions.</summary>
internal static class ExpressionCompiler
{
    /// <summary>
    /// The words and, or and not arrive as Ident, while their symbol forms arrive as Op; IsOp
    /// accepts both.
    /// </summary>
    enum Tok { Int, Float, Str, Ident, Op, LParen, RParen, Comma, End }

    /// <summary>
    /// Value is filled only for Float and Str tokens; an Int is converted from Text by the parser.
    /// </summary>
    readonly record struct Token(Tok Kind, string Text, int Pos, StoryValue Value = default);

    /// <summary>
    /// The one exception type Compile catches; anything else, such as an exception thrown by the
    /// lookup delegate, reaches the caller.
    /// </summary>
    sealed class CompileError : Exception
    {
        public CompileError(string message) : base(message) { }
    }

    /// <summary>
    /// Matching is ordinal, so True and AND are ordinary names. Function names are not reserved.
    /// </summary>
    static readonly HashSet<string> Reserved = new(StringComparer.Ordinal) { "true", "false", "and", "or", "not" };

    public static bool IsReserved(string name) => Reserved.Contains(name);

    /// <summary>
    /// Follows the same rule as the Ident branch of Lex, so an accepted name is read as one token.
    /// Reserved words pass too; IsReserved tells them apart.
    /// </summary>
    public static bool IsIdentifier(string name)
    {
        if (string.IsNullOrEmpty(name) || char.IsDigit(name[0])) return false;
        foreach (var c in name)
            if (!(char.IsLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>
    /// Returns a tree with a null error, or null with a message. The lookup gives a variable's
    /// type, or null when the name is unknown.
    /// </summary>
    public static Expr? Compile(string text, Func<string, VariableType?> lookup, out string? error)
    {
        error = null;
        try
        {
            var p = new Parser(Lex(text), lookup, text);
            var e = p.ParseOr();
            // Without this check, "1 2" would compile as 1 and the rest would be dropped.
            p.ExpectEnd();
            return e;
        }
        catch (CompileError ex)
        {
            error = ex.Message;
            return null;
        }
    }

    static List<Token> Lex(string s)
    {
        var list = new List<Token>();
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            int start = i;
            // A dot starts a number only when a digit follows, so ".5" is a float and a lone "."
            // ends up as an unexpected character.
            if (char.IsDigit(c) || (c == '.' && i + 1 < s.Length && char.IsDigit(s[i + 1])))
            {
                while (i < s.Length && char.IsDigit(s[i])) i++;
                bool isFloat = false;
                // Digits after the dot are optional, so "1." is a float. A second dot starts a new
                // token: "1.2.3" gives 1.2 and .3, which ExpectEnd rejects.
                if (i < s.Length && s[i] == '.') { isFloat = true; i++; while (i < s.Length && char.IsDigit(s[i])) i++; }
                if (i < s.Length && (s[i] == 'e' || s[i] == 'E'))
                {
                    // Looks ahead with k and moves i only once a digit is found. "1e3" becomes a
                    // float, while "2e" leaves i on the letter and fails the check below.
                    int k = i + 1;
                    if (k < s.Length && (s[k] == '+' || s[k] == '-')) k++;
                    if (k < s.Length && char.IsDigit(s[k]))
                    {
                        isFloat = true;
                        i = k;
                        while (i < s.Length && char.IsDigit(s[i])) i++;
                    }
                }
                var txt = s[start..i];
                // Stops "12abc" from splitting into a number and a name.
                if (i < s.Length && (char.IsLetter(s[i]) || s[i] == '_'))
                    throw new CompileError($"'{txt}{s[i]}' is not a number or a name");
                if (isFloat)
                {
                    var f = float.Parse(txt, NumberStyles.Float, CultureInfo.InvariantCulture);
                    // Parsing an oversized number such as 1e39 yields infinity instead of
                    // throwing, so it is caught here.
                    if (!float.IsFinite(f)) throw new CompileError($"the number {txt} is too large for a float");
                    list.Add(new Token(Tok.Float, txt, start, StoryValue.Of(f)));
                }
                else
                {
                    // kept as text until the sign is known, so -2147483648 fits
                    if (!long.TryParse(txt, NumberStyles.None, CultureInfo.InvariantCulture, out var l) || l > 2147483648L)
                        throw new CompileError($"the number {txt} is too large for an int");
                    list.Add(new Token(Tok.Int, txt, start));
                }
                continue;
            }
            if (char.IsLetter(c) || c == '_')
            {
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_')) i++;
                list.Add(new Token(Tok.Ident, s[start..i], start));
                continue;
            }
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                while (true)
                {
                    if (i >= s.Length) throw new CompileError("a string is not closed with '\"'");
                    // Consumes the character at once, so after an escape the quote in \" is taken
                    // as text and does not end the string.
                    char d = s[i++];
                    if (d == '"') break;
                    if (d == '\\')
                    {
                        if (i >= s.Length) throw new CompileError("a string is not closed with '\"'");
                        char e = s[i++];
                        sb.Append(e switch
                        {
                            'n' => '\n',
                            't' => '\t',
                            '"' => '"',
                            '\\' => '\\',
                            _ => throw new CompileError($"unknown escape '\\{e}' in a string"),
                        });
                    }
                    else sb.Append(d);
                }
                // Text keeps the raw source with its quotes, for error messages; Value holds the
                // unescaped string.
                list.Add(new Token(Tok.Str, s[start..i], start, StoryValue.Of(sb.ToString())));
                continue;
            }
            if (c == '(') { list.Add(new Token(Tok.LParen, "(", i++)); continue; }
            if (c == ')') { list.Add(new Token(Tok.RParen, ")", i++)); continue; }
            if (c == ',') { list.Add(new Token(Tok.Comma, ",", i++)); continue; }
            // Pairs are tried before single characters, otherwise "<=" would be read as "<"
            // followed by a stray "=". At the last character the pair is empty and matches
            // nothing.
            string two = i + 1 < s.Length ? s.Substring(i, 2) : "";
            if (two is "==" or "!=" or "<=" or ">=" or "&&" or "||")
            {
                list.Add(new Token(Tok.Op, two, i));
                i += 2;
                continue;
            }
            if ("+-*/<>!".IndexOf(c) >= 0) { list.Add(new Token(Tok.Op, c.ToString(), i++)); continue; }
            if (c == '=') throw new CompileError("'=' is not a comparison; use '=='");
            if (c == '\'') throw new CompileError("strings use double quotes (\"text\")");
            throw new CompileError($"unexpected '{c}'");
        }
        // The closing End token lets Peek work without a bounds check: no parser method steps past
        // it.
        list.Add(new Token(Tok.End, "", s.Length));
        return list;
    }

    /// <summary>
    /// Each parse method starts at _i and leaves it on the first token it did not use. The binary
    /// levels loop and fold to the left, so 10 - 4 - 3 is (10 - 4) - 3 = 3.
    /// </summary>
    sealed class Parser
    {
        readonly List<Token> _t;
        readonly Func<string, VariableType?> _lookup;
        /// <summary>
        /// Used only to tell an empty expression from one that stops too early.
        /// </summary>
        readonly string _src;
        int _i;

        public Parser(List<Token> tokens, Func<string, VariableType?> lookup, string src)
        {
            _t = tokens; _lookup = lookup; _src = src;
        }

        Token Peek => _t[_i];

        /// <summary>
        /// Checking Kind as well as Text keeps other tokens, such as strings, from being taken for
        /// operators.
        /// </summary>
        bool IsOp(params string[] ops) => (Peek.Kind == Tok.Op || Peek.Kind == Tok.Ident) && ops.Contains(Peek.Text);

        public void ExpectEnd()
        {
            if (Peek.Kind != Tok.End) throw new CompileError($"unexpected '{Peek.Text}' after the expression");
        }

        static string T(VariableType t) => StoryValue.TypeName(t);

        /// <summary>
        /// Also the entry point for parentheses and function arguments, which may therefore hold
        /// any expression. "a or b and c" groups as a or (b and c), because ParseAnd takes its
        /// operands first.
        /// </summary>
        public Expr ParseOr()
        {
            var l = ParseAnd();
            while (IsOp("or", "||"))
            {
                var op = _t[_i++].Text;
                var r = ParseAnd();
                RequireBool(l, op); RequireBool(r, op);
                l = new BinaryExpr(BinaryOp.Or, l, r, VariableType.Boolean, VariableType.Boolean);
            }
            return l;
        }

        Expr ParseAnd()
        {
            var l = ParseNot();
            while (IsOp("and", "&&"))
            {
                var op = _t[_i++].Text;
                var r = ParseNot();
                RequireBool(l, op); RequireBool(r, op);
                l = new BinaryExpr(BinaryOp.And, l, r, VariableType.Boolean, VariableType.Boolean);
            }
            return l;
        }

        /// <summary>
        /// Sits above comparisons, so "not a == b" means not (a == b), and the same holds for "!".
        /// The recursion allows "not not a".
        /// </summary>
        Expr ParseNot()
        {
            if (IsOp("not", "!"))
            {
                var op = _t[_i++].Text;
                var e = ParseNot();
                RequireBool(e, op);
                return new UnaryExpr('!', e, VariableType.Boolean);
            }
            return ParseComparison();
        }

        static void RequireBool(Expr e, string op)
        {
            if (e.Type != VariableType.Boolean) throw new CompileError($"'{op}' needs booleans, not {T(e.Type)}");
        }

        Expr ParseComparison()
        {
            var l = ParseAdditive();
            // With no comparison sign the operand passes through unchanged, whatever its type.
            if (!IsOp("==", "!=", "<", "<=", ">", ">=")) return l;
            var opText = _t[_i++].Text;
            var r = ParseAdditive();
            var op = opText switch
            {
                "==" => BinaryOp.Eq, "!=" => BinaryOp.Ne, "<" => BinaryOp.Lt,
                "<=" => BinaryOp.Le, ">" => BinaryOp.Gt, _ => BinaryOp.Ge,
            };
            VariableType operands;
            // One float operand makes the whole comparison float. No conversion node is added,
            // since BinaryExpr reads both sides through AsNumber.
            if (IsNumber(l.Type) && IsNumber(r.Type))
                operands = l.Type == VariableType.Float || r.Type == VariableType.Float ? VariableType.Float : VariableType.Integer;
            else if (l.Type == r.Type && (op is BinaryOp.Eq or BinaryOp.Ne))
                operands = l.Type;
            else if (l.Type == r.Type)
                throw new CompileError($"'{opText}' does not order {T(l.Type)} values; only == and != compare them");
            else
                throw new CompileError($"cannot compare {T(l.Type)} with {T(r.Type)} using '{opText}'");
            // Checked here to give a helpful message for 1 < 2 < 3; ParseOr's callers would
            // otherwise only report an unexpected token.
            if (IsOp("==", "!=", "<", "<=", ">", ">="))
                throw new CompileError("comparisons do not chain; join them with 'and'");
            return new BinaryExpr(op, l, r, VariableType.Boolean, operands);
        }

        static bool IsNumber(VariableType t) => t is VariableType.Integer or VariableType.Float;

        Expr ParseAdditive()
        {
            var l = ParseMultiplicative();
            while (IsOp("+", "-"))
            {
                var opText = _t[_i++].Text;
                var r = ParseMultiplicative();
                // Decided afresh at each +, from the left: 1 + 2 + "a" adds and then joins, while
                // "a" + 1 + 2 joins twice.
                if (opText == "+" && (l.Type == VariableType.String || r.Type == VariableType.String))
                {
                    l = new BinaryExpr(BinaryOp.Concat, l, r, VariableType.String, VariableType.String);
                    continue;
                }
                l = Arithmetic(opText == "+" ? BinaryOp.Add : BinaryOp.Sub, opText, l, r);
            }
            return l;
        }

        Expr ParseMultiplicative()
        {
            var l = ParseUnary();
            while (IsOp("*", "/"))
            {
                var opText = _t[_i++].Text;
                var r = ParseUnary();
                l = Arithmetic(opText == "*" ? BinaryOp.Mul : BinaryOp.Div, opText, l, r);
            }
            return l;
        }

        static Expr Arithmetic(BinaryOp op, string opText, Expr l, Expr r)
        {
            if (!IsNumber(l.Type) || !IsNumber(r.Type))
                throw new CompileError($"'{opText}' needs numbers, not {T(l.Type)} and {T(r.Type)}");
            // The result is float as soon as one side is: 7 / 2 is the integer 3, 7 / 2.0 is 3.5.
            var t = l.Type == VariableType.Float || r.Type == VariableType.Float ? VariableType.Float : VariableType.Integer;
            return new BinaryExpr(op, l, r, t, t);
        }

        Expr ParseUnary()
        {
            if (IsOp("-"))
            {
                _i++;
                // A minus directly before an integer is folded into the literal. This is the only
                // way 2147483648 is accepted: it is negated as a long and then fits int.
                if (Peek.Kind == Tok.Int)
                {
                    var tok = _t[_i++];
                    return new LiteralExpr(StoryValue.Of((int)-long.Parse(tok.Text, CultureInfo.InvariantCulture)));
                }
                var e = ParseUnary();
                if (!IsNumber(e.Type)) throw new CompileError($"'-' needs a number, not {T(e.Type)}");
                return new UnaryExpr('-', e, e.Type);
            }
            // Unary plus only checks the type and returns the operand itself, without a node.
            if (IsOp("+")) { _i++; var e = ParseUnary(); if (!IsNumber(e.Type)) throw new CompileError($"'+' needs a number, not {T(e.Type)}"); return e; }
            return ParsePrimary();
        }

        Expr ParsePrimary()
        {
            var tok = Peek;
            switch (tok.Kind)
            {
                case Tok.Int:
                    _i++;
                    var l = long.Parse(tok.Text, CultureInfo.InvariantCulture);
                    // Lex lets 2147483648 through for the sake of the minus case, so without a
                    // minus it must be refused here.
                    if (l > int.MaxValue) throw new CompileError($"the number {tok.Text} is too large for an int");
                    return new LiteralExpr(StoryValue.Of((int)l));
                case Tok.Float:
                case Tok.Str:
                    _i++;
                    return new LiteralExpr(tok.Value);
                case Tok.LParen:
                {
                    _i++;
                    var e = ParseOr();
                    if (Peek.Kind != Tok.RParen) throw new CompileError("a '(' is not closed with ')'");
                    _i++;
                    // Parentheses leave no node; the grouping is kept by the shape of the tree.
                    return e;
                }
                case Tok.Ident:
                {
                    _i++;
                    if (tok.Text == "true") return new LiteralExpr(StoryValue.Of(true));
                    if (tok.Text == "false") return new LiteralExpr(StoryValue.Of(false));
                    // Only and, or and not get this far, for example in "and x".
                    if (Reserved.Contains(tok.Text)) throw new CompileError($"'{tok.Text}' needs a value before it");
                    // The parenthesis alone decides that this is a call, so a variable may share a
                    // function's name.
                    if (Peek.Kind == Tok.LParen) return ParseFunction(tok.Text);
                    // The type is fixed in the tree here; at run time VariableExpr asks for the
                    // variable with this same type.
                    var type = _lookup(tok.Text) ?? throw new CompileError($"unknown variable '{tok.Text}' (declare it under globals or locals)");
                    return new VariableExpr(tok.Text, type);
                }
                case Tok.End:
                    throw new CompileError(_src.Trim().Length == 0 ? "an expression is missing" : "the expression ends too early");
                default:
                    throw new CompileError($"unexpected '{tok.Text}'");
            }
        }

        /// <summary>
        /// Called with _i on the opening parenthesis. Count and types are checked after all
        /// arguments are parsed, so a mistake inside an argument is reported first.
        /// </summary>
        Expr ParseFunction(string name)
        {
            _i++; // (
            var args = new List<Expr>();
            if (Peek.Kind != Tok.RParen)
            {
                while (true)
                {
                    args.Add(ParseOr());
                    // A comma demands another argument: in "random(1,)" ParseOr meets the closing
                    // parenthesis and fails.
                    if (Peek.Kind == Tok.Comma) { _i++; continue; }
                    break;
                }
            }
            if (Peek.Kind != Tok.RParen) throw new CompileError($"'{name}(' is not closed with ')'");
            _i++;
            (VariableType[] pars, VariableType result) = name switch
            {
                "length" => (new[] { VariableType.String }, VariableType.Integer),
                "char" => (new[] { VariableType.String, VariableType.Integer }, VariableType.String),
                "random" => (new[] { VariableType.Integer, VariableType.Integer }, VariableType.Integer),
                "int" => (new[] { VariableType.Float }, VariableType.Integer),
                "float" => (new[] { VariableType.Integer }, VariableType.Float),
                _ => throw new CompileError($"unknown function '{name}' (known: length, char, random, int, float)"),
            };
            // Must precede the loop, which indexes pars by argument position.
            if (args.Count != pars.Length)
                throw new CompileError($"'{name}' takes {pars.Length} argument{(pars.Length == 1 ? "" : "s")}, not {args.Count}");
            for (int k = 0; k < args.Count; k++)
            {
                var want = pars[k];
                var have = args[k].Type;
                if (have == want) continue;
                // Lets int(3) compile although int is declared to take a float.
                if (want == VariableType.Float && have == VariableType.Integer) { args[k] = new ToFloatExpr(args[k]); continue; }
                // float() is declared for integers but takes a float as well; FunctionExpr reads
                // either through AsNumber.
                if (name == "float" && have == VariableType.Float) continue;
                throw new CompileError($"argument {k + 1} of '{name}' must be {T(want)}, not {T(have)}");
            }
            return new FunctionExpr(name, args.ToArray(), result);
        }
    }

    /// <summary>Makes <paramref name="e"/> fit a variable of type <paramref name="target"/> (int widens to float), or null.</summary>
    public static Expr? Fit(Expr e, VariableType target) =>
        e.Type == target ? e : target == VariableType.Float && e.Type == VariableType.Integer ? new ToFloatExpr(e) : null;
}
