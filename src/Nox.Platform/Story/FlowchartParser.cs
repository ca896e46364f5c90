/*
 * Turns YAML text into a FlowchartDefinition, or into a list of errors with their lines. The
 * public entry points go through Read, which makes a fresh Reader for one text and runs it. The
 * Reader loads the YAML tree, reads the variable declarations, collects the block names and only
 * then reads the commands, so that expressions and 'run' can be checked against complete tables.
 * Its helpers report a problem through Error and return null or an empty body, and reading goes on
 * to gather more errors. A definition comes out only when the error list stays empty.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Nox.Platform.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Nox.Platform.Story;

/// <summary>Reads flowchart files (the YAML format of FORMAT.md) into checked definitions, or lists their errors.</summary>
public static partial class FlowchartParser
{
    /// <summary>Parses a file; throws <see cref="FlowchartFormatException"/> listing every error (file and line).</summary>
    public static FlowchartDefinition Parse(string text, string fileName)
    {
        var (def, errors) = Read(text, fileName, null);
        if (errors.Count > 0) throw new FlowchartFormatException(errors);
        // Read returns a null definition only together with at least one error, so def is set once
        // the check above has passed.
        return def!;
    }

    /// <summary>
    /// Results by assembly and path, kept for the life of the process. A parse that throws stores
    /// nothing, so the next call for that path tries again. Two threads asking at the same moment
    /// may both parse, but GetOrAdd gives both the one stored definition.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Assembly, string), FlowchartDefinition> Embedded = new();

    /// <summary>
    /// Parses an embedded flowchart file once and keeps the result (definitions are immutable), so a scene that
    /// is loaded again does not parse its file again. Throws like <see cref="Parse"/>.
    /// </summary>
    public static FlowchartDefinition ParseEmbedded(Assembly assembly, string path) =>
        Embedded.GetOrAdd((assembly, path), static k => Parse(FlowchartSources.ReadEmbedded(k.Item1, k.Item2), k.Item2));

    /// <summary>
    /// Reports a bad file through the result and the error list, where Parse throws. On false the
    /// definition is null and errors has at least one entry; on true errors is empty.
    /// </summary>
    public static bool TryParse(string text, string fileName, out FlowchartDefinition? definition, out IReadOnlyList<FlowchartError> errors)
    {
        (definition, var list) = Read(text, fileName, null);
        errors = list;
        if (list.Count > 0) definition = null;
        return list.Count == 0;
    }

    /// <summary>Every error of a file; empty when it is good.</summary>
    public static IReadOnlyList<FlowchartError> Validate(string text, string fileName, FlowchartValidation? options = null) =>
        Read(text, fileName, options).Errors;

    /// <summary>Validates several files and checks that each global has one type across all of them.</summary>
    public static IReadOnlyList<FlowchartError> ValidateAll(IEnumerable<(string Name, string Text)> files, FlowchartValidation? options = null)
    {
        var errors = new List<FlowchartError>();
        // The first declaration seen of each global name, with its file. Later files are compared
        // with that one and not with each other, so the order of the files decides which side gets
        // the error.
        var globals = new Dictionary<string, (VariableDeclaration Decl, string File)>(StringComparer.Ordinal);
        foreach (var (name, text) in files)
        {
            var (def, errs) = Read(text, name, options);
            errors.AddRange(errs);
            // A file with an error of its own yields no definition, so its globals take no part in
            // the comparison until that error is gone.
            if (def == null) continue;
            foreach (var v in def.Variables)
            {
                if (!v.IsGlobal) continue;
                if (globals.TryGetValue(v.Name, out var first))
                {
                    // If 'coins' is under int in the first file and under float in the second, the
                    // error carries the second file's name and line, and its text points back to
                    // the first. Only types are compared; initial values may differ.
                    if (first.Decl.Type != v.Type)
                        errors.Add(new FlowchartError(name, v.Line,
                            $"global '{v.Name}' is {StoryValue.TypeName(v.Type)} here but {StoryValue.TypeName(first.Decl.Type)} in {first.File}:{first.Decl.Line}"));
                }
                else globals[v.Name] = (v, name);
            }
        }
        return errors;
    }

    /// <summary>
    /// Uses a new Reader for each text, because a Reader gathers variables, block names and errors
    /// that must not leak from one file into the next. The definition is null exactly when the list
    /// has errors. Null text is read as empty text.
    /// </summary>
    static (FlowchartDefinition? Def, List<FlowchartError> Errors) Read(string text, string fileName, FlowchartValidation? options)
    {
        var r = new Reader(fileName, options);
        var def = r.Run(text ?? "");
        return (def, r.Errors);
    }

    /// <summary>
    /// Splits an assignment into variable, operator and right-hand side. The lookahead stops the
    /// first '=' of '==' from counting as an assignment, so 'x == 3' does not match and is
    /// reported. Singleline lets the right-hand side run over line breaks, as in a YAML block
    /// scalar.
    /// </summary>
    [GeneratedRegex(@"^\s*([A-Za-z_][A-Za-z0-9_]*)\s*(\+=|-=|\*=|/=|=(?!=))(.*)$", RegexOptions.Singleline)]
    private static partial Regex AssignmentRegex();

    /// <summary>
    /// Holds the state of reading one file. The order inside Run matters: the tables below must be
    /// filled before commands are read, because the command readers look names up in them.
    /// </summary>
    sealed class Reader
    {
        static readonly string[] TopKeys = ["start", "debug", "globals", "locals", "blocks"];
        static readonly string[] TypeKeys = ["int", "bool", "float", "string"];

        /// <summary>
        /// Each command with the option keys it accepts. Split uses the keys to decide whether a
        /// command is known, and Suggest searches them for near misses. A new command needs an
        /// entry here and also a case in ReadCommand, or it ends at the "not handled here" error.
        /// </summary>
        static readonly Dictionary<string, string[]> Options = new(StringComparer.Ordinal)
        {
            ["set"] = [],
            ["add"] = ["by"],
            ["if"] = ["then"],
            ["elif"] = ["then"],
            ["else"] = [],
            ["while"] = ["do"],
            ["call"] = ["on", "args", "result"],
            ["run"] = ["on", "wait"],
            ["load"] = [],
            ["show"] = [],
            ["hide"] = [],
            ["text"] = ["value"],
            ["wait"] = ["realtime"],
            ["wait-until"] = [],
            ["play"] = [],
            ["stop-audio"] = [],
            ["log"] = ["level"],
            ["timescale"] = [],
            ["quit"] = [],
            ["stop"] = [],
            ["get-item"] = ["index", "into"],
            ["get-count"] = ["into"],
            ["set-item"] = ["index", "value"],
        };

        readonly string _file;
        readonly FlowchartValidation? _options;
        /// <summary>
        /// Globals and locals together, so a name can be declared only once in a file whichever
        /// scope it is in. Only declarations that passed their checks get in; using a rejected
        /// variable therefore gives a further "unknown variable" error.
        /// </summary>
        readonly Dictionary<string, VariableDeclaration> _vars = new(StringComparer.Ordinal);
        /// <summary>
        /// Names of the file's blocks, filled before any block body is read, so that 'run' can name
        /// a block that stands further down.
        /// </summary>
        readonly HashSet<string> _blockNames = new(StringComparer.Ordinal);
        /// <summary>
        /// Index of component types by name, built by ComponentTypes on first need, because
        /// scanning assemblies is wasted work for files without checked calls.
        /// </summary>
        Dictionary<string, List<Type>>? _componentTypes;

        public Reader(string file, FlowchartValidation? options)
        {
            _file = file;
            _options = options;
        }

        public List<FlowchartError> Errors { get; } = new();

        void Error(YamlNode? node, string message) => Errors.Add(new FlowchartError(_file, LineOf(node), message));

        static int LineOf(YamlNode? node) => node == null ? 1 : (int)Math.Max(1, node.Start.Line);

        /// <summary>
        /// The type of a declared variable, or null if there is none. It is handed to the
        /// expression compiler and the template parser as their way to resolve names, so both see
        /// just what has been declared so far.
        /// </summary>
        VariableType? Lookup(string name) => _vars.TryGetValue(name, out var v) ? v.Type : null;

        /// <summary>
        /// Loads the tree, then makes one pass over the top keys and two over the blocks. It
        /// returns null early when there is no usable root mapping; otherwise it collects errors to
        /// the end and returns null if there were any.
        /// </summary>
        public FlowchartDefinition? Run(string text)
        {
            var stream = new YamlStream();
            try { stream.Load(new StringReader(text)); }
            catch (YamlException ex)
            {
                // When the outer message merely speaks of an exception, the inner exception's
                // message is the one that tells the writer of the file something useful.
                var msg = ex.InnerException != null && ex.Message.Contains("exception", StringComparison.OrdinalIgnoreCase)
                    ? ex.InnerException.Message
                    : ex.Message;
                Errors.Add(new FlowchartError(_file, (int)Math.Max(1, ex.Start.Line), "malformed YAML: " + Tidy(msg)));
                return null;
            }
            if (stream.Documents.Count == 0) { Errors.Add(new FlowchartError(_file, 1, "the file is empty")); return null; }
            // This does not stop the reading: the first document is still read, so its errors are
            // listed along with this one.
            if (stream.Documents.Count > 1) Error(stream.Documents[1].RootNode, "a flowchart file holds one document; remove the '---' that starts another");
            if (stream.Documents[0].RootNode is not YamlMappingNode root)
            {
                Error(stream.Documents[0].RootNode, "the file must be a mapping with 'globals', 'locals' and 'blocks'");
                return null;
            }

            string? start = null;
            bool? debug = null;
            YamlScalarNode? startNode = null;
            YamlMappingNode? blocksNode = null;
            var declarations = new List<VariableDeclaration>();
            // Block bodies are not read in this loop, only remembered. The keys may come in any
            // order, and a 'blocks' section written above 'globals' would otherwise be checked
            // against variables not yet known.
            foreach (var (k, v) in root.Children)
            {
                var key = KeyText(k);
                if (key == null) continue;
                switch (key)
                {
                    case "start":
                        startNode = Scalar(v, "start");
                        // Whether the block exists can be checked only after the block names are
                        // collected, so the node is kept to give that later error its line.
                        start = startNode?.Value;
                        break;
                    case "debug":
                        debug = Bool(v, "debug");
                        break;
                    case "globals":
                    case "locals":
                        ReadDeclarations(v, key == "globals", declarations);
                        break;
                    case "blocks":
                        // A 'blocks' key with nothing under it is accepted and gives a definition
                        // without blocks.
                        if (v is YamlMappingNode m) blocksNode = m;
                        else if (!IsEmpty(v)) Error(v, "'blocks' must map block names to lists of commands");
                        break;
                    default:
                        Error(k, $"unknown key '{key}' at the top (known: {string.Join(", ", TopKeys)})");
                        break;
                }
            }

            var blocks = new Dictionary<string, BlockDefinition>(StringComparer.Ordinal);
            if (blocksNode != null)
            {
                // First pass, names only. If the bodies were read here as well, a 'run' of a block
                // defined later in the file would be reported as missing.
                foreach (var (k, _) in blocksNode.Children)
                {
                    var name = KeyText(k);
                    if (name == null) continue;
                    if (name.Trim().Length == 0) Error(k, "a block needs a name");
                    _blockNames.Add(name);
                }
                foreach (var (k, v) in blocksNode.Children)
                {
                    // The first pass has already reported an unusable key, so this one stays quiet
                    // to keep the error from appearing twice.
                    var name = KeyText(k, report: false);
                    if (name == null) continue;
                    Command[] commands;
                    if (v is YamlSequenceNode seq) commands = ReadList(seq);
                    else
                    {
                        if (!IsEmpty(v)) Error(v, $"block '{name}' must be a list of commands (each line starting with '- ')");
                        // An empty block is allowed and becomes a block with no commands. A value
                        // of the wrong kind gets the same empty body, but its error keeps the
                        // definition from being returned.
                        commands = [];
                    }
                    blocks[name] = new BlockDefinition(name, LineOf(k), commands);
                }
            }
            if (start != null && !_blockNames.Contains(start)) Error(startNode, $"start block '{start}' is not in the file");
            // Broken parts were replaced by nulls or empty lists along the way. This check is what
            // keeps such a half-built result from reaching a caller.
            if (Errors.Count > 0) return null;
            return new FlowchartDefinition(_file, start, debug, declarations, blocks);
        }

        static string Tidy(string msg)
        {
            // YamlDotNet prefixes "(Line: 3, Col: 5, Idx: 20) - (Line: ...): "; the line is reported separately
            int i = msg.IndexOf("): ", StringComparison.Ordinal);
            // The search finds the first "): ", which ends the second position in the prefix; the
            // first position is followed by ") - " and is passed over. Skipping those three
            // characters leaves the bare message. A message without the prefix is kept as it is.
            msg = msg.StartsWith("(Line", StringComparison.Ordinal) && i > 0 ? msg[(i + 3)..] : msg;
            // The hints cover two common slips in hand-written YAML, an unquoted ': ' inside a
            // value and uneven indentation, which the library's own wording does not make plain.
            if (msg.Contains("found invalid mapping", StringComparison.Ordinal))
                return msg + " A value holding ': ' must be quoted ('…').";
            if (msg.Contains("did not find expected", StringComparison.Ordinal))
                return msg + " Check the indentation of this line and the one before.";
            return msg;
        }

        // ---------------- declarations ----------------

        void ReadDeclarations(YamlNode node, bool global, List<VariableDeclaration> into)
        {
            // Called once for each of the two scopes, adding to the same list, so the definition's
            // variables keep the order of the file. Each bad entry is reported and skipped, and
            // the remaining ones are still read.
            string scope = global ? "globals" : "locals";
            if (IsEmpty(node)) return;
            if (node is not YamlMappingNode groups) { Error(node, $"'{scope}' must hold groups int, bool, float, string"); return; }
            foreach (var (k, v) in groups.Children)
            {
                var typeKey = KeyText(k);
                if (typeKey == null) continue;
                VariableType? type = typeKey switch
                {
                    "int" => VariableType.Integer,
                    "bool" => VariableType.Boolean,
                    "float" => VariableType.Float,
                    "string" => VariableType.String,
                    _ => null,
                };
                if (type == null)
                {
                    Error(k, $"unknown variable type '{typeKey}' under '{scope}' (known: {string.Join(", ", TypeKeys)})");
                    continue;
                }
                // A type group with nothing under it is fine and declares nothing.
                if (IsEmpty(v)) continue;
                if (v is not YamlMappingNode vars) { Error(v, $"'{typeKey}' must map variable names to initial values"); continue; }
                foreach (var (nk, nv) in vars.Children)
                {
                    var name = KeyText(nk);
                    if (name == null) continue;
                    // The name must be one that expressions can refer to: a valid identifier and,
                    // by the next check, not a word the expression language keeps for itself.
                    if (!ExpressionCompiler.IsIdentifier(name)) { Error(nk, $"'{name}' is not a valid variable name (letters, digits, '_')"); continue; }
                    if (ExpressionCompiler.IsReserved(name)) { Error(nk, $"'{name}' is a reserved word, not a variable name"); continue; }
                    // The value is checked before the duplicate test, so a second declaration with
                    // a bad value gets the error about its value and not the one about the name.
                    var initial = Literal(nv, type.Value, name);
                    if (initial == null) continue;
                    if (_vars.TryGetValue(name, out var prior))
                    {
                        Error(nk, $"variable '{name}' is declared twice (first on line {prior.Line})");
                        continue;
                    }
                    var decl = new VariableDeclaration(name, type.Value, initial.Value, global, LineOf(nk));
                    _vars[name] = decl;
                    into.Add(decl);
                }
            }
        }

        /// <summary>
        /// Converts the initial value by the declared type, not by how YAML would guess it. Returns
        /// null after reporting an error.
        /// </summary>
        StoryValue? Literal(YamlNode node, VariableType type, string name)
        {
            if (node is not YamlScalarNode s) { Error(node, $"the initial value of '{name}' must be a single value"); return null; }
            var text = s.Value ?? "";
            bool plain = s.Style is ScalarStyle.Plain or ScalarStyle.Any;
            // Strings take the text in any style, so a plain 12 or true under 'string' stays text,
            // and an empty value becomes the empty string.
            if (type == VariableType.String) return StoryValue.Of(text);
            // For the other types, a name with nothing after the colon starts at the type's
            // default. Only truly empty text counts: '~' goes on to the number and boolean checks
            // and fails there.
            if (plain && text.Length == 0) return StoryValue.Default(type);
            string typeName = StoryValue.TypeName(type);
            if (!plain) { Error(node, $"'{name}' is {typeName}; its initial value \"{text}\" is quoted text"); return null; }
            switch (type)
            {
                case VariableType.Integer:
                    // Only digits with an optional leading sign pass: '-3' is accepted, while
                    // '1.0', '1,000' and numbers outside the int range are reported. The invariant
                    // culture makes a file read the same on every machine.
                    if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return StoryValue.Of(i);
                    break;
                case VariableType.Float:
                    // Exponents such as '1e3' are allowed. The finite test is needed because
                    // TryParse also accepts 'NaN' and can turn a number too large for a float into
                    // infinity.
                    if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return StoryValue.Of(f);
                    break;
                case VariableType.Boolean:
                    if (text is "true" or "false") return StoryValue.Of(text == "true");
                    break;
            }
            Error(node, $"'{name}' is {typeName}; '{text}' is not {(type == VariableType.Integer ? "an" : "a")} {typeName}");
            return null;
        }

        // ---------------- blocks ----------------

        Command[] ReadList(YamlSequenceNode seq)
        {
            // Reads the items in order, calling itself through Body for nested lists. An if with
            // its elif and else items is several items in the YAML but one command in the result,
            // so chain remembers the open 'if' between turns of the loop.
            var list = new List<Command>();
            IfChain? chain = null;
            foreach (var item in seq.Children)
            {
                var (name, value, options) = Split(item);
                // An unusable item also closes the open chain, so an 'elif' after it is reported
                // as having no 'if'.
                if (name == null) { chain = null; continue; }
                if (name is "elif" or "else")
                {
                    if (chain == null)
                    {
                        Error(item, $"'{name}' must follow an 'if' or 'elif'");
                        continue;
                    }
                    // The chain stays open after this error, so each further 'elif' or 'else' in
                    // the same run is reported as well.
                    if (chain.HasElse) { Error(item, $"'{name}' after 'else'"); continue; }
                    if (name == "elif")
                    {
                        var cond = Condition(value, "elif");
                        // The condition may be null here if it failed to compile. In a returned
                        // definition a null condition marks only the 'else' branch, because a
                        // failed one has left an error that stops the definition.
                        chain.Branches.Add((cond, Body(options, "then", item, "elif")));
                    }
                    else
                    {
                        chain.HasElse = true;
                        Command[] body = value is YamlSequenceNode es ? ReadList(es) : [];
                        if (value is not YamlSequenceNode && !IsEmpty(value)) Error(value, "'else' takes a list of commands");
                        chain.Branches.Add((null, body));
                    }
                    continue;
                }
                // Any other command ends the chain; an 'elif' has to stand directly after its 'if'
                // or another 'elif'.
                chain = null;
                if (name == "if")
                {
                    var cond = Condition(value, "if");
                    chain = new IfChain(LineOf(item));
                    chain.Branches.Add((cond, Body(options, "then", item, "if")));
                    // The command joins the list at once, which fixes its place among its
                    // neighbours; later 'elif' and 'else' items add their branches to the chain
                    // behind it.
                    list.Add(chain.Command);
                    continue;
                }
                var cmd = ReadCommand(name, value, options, item);
                if (cmd != null) list.Add(cmd);
            }
            return list.ToArray();
        }

        /// <summary>
        /// An 'if' whose branches are still being gathered. ReadList adds to Branches while Command
        /// already sits in the finished list, and the two stay linked through the chain object.
        /// </summary>
        sealed class IfChain
        {
            public readonly List<(Expr?, Command[])> Branches = new();
            public bool HasElse;
            public IfChain(int line) => Command = new LazyIf(line, this);
            public Command Command { get; }

            // the branches are filled while later items are read
            sealed class LazyIf : Command
            {
                readonly IfChain _chain;
                IfCommand? _built;
                public LazyIf(int line, IfChain chain) { Line = line; _chain = chain; }
                public override object? Execute(BlockRun run)
                {
                    // The branches are copied on the first run and that copy is reused, so a
                    // branch added after that would be ignored. This holds because the definition
                    // is handed out only when the whole file has been read.
                    _built ??= new IfCommand { Line = Line, Branches = _chain.Branches.ToArray() };
                    return _built.Execute(run);
                }
            }
        }

        /// <summary>A command item as its name, its value and its options; null name when the item is unusable.</summary>
        (string? Name, YamlNode? Value, Dictionary<string, (YamlNode Key, YamlNode Value)> Options) Split(YamlNode item)
        {
            var options = new Dictionary<string, (YamlNode, YamlNode)>(StringComparer.Ordinal);
            if (item is YamlScalarNode s)
            {
                var bare = s.Value ?? "";
                // These three make sense without a value and may be written as a bare word. The
                // value stays null, so a bare 'else' gives an empty branch.
                if (bare is "stop" or "quit" or "else") return (bare, null, options);
                if (Options.ContainsKey(bare)) { Error(item, $"'{bare}' needs a value ('- {bare}: …')"); return (null, null, options); }
                Error(item, $"unknown command '{bare}'{Suggest(bare)}");
                return (null, null, options);
            }
            if (item is not YamlMappingNode m || m.Children.Count == 0)
            {
                Error(item, "a command must be '- name: value'");
                return (null, null, options);
            }
            string? name = null;
            YamlNode? value = null;
            foreach (var (k, v) in m.Children)
            {
                var key = KeyText(k);
                if (key == null) return (null, null, options);
                // The first key is the command and the ones after it are its options, so the order
                // in the file counts: '- add: coins' followed by 'by: 5' works, while an item
                // starting with 'by' is an unknown command.
                if (name == null)
                {
                    if (!Options.ContainsKey(key)) { Error(k, $"unknown command '{key}'{Suggest(key)}"); return (null, null, options); }
                    name = key;
                    value = v;
                    continue;
                }
                // An unknown option is reported but does not reject the command, so the rest of it
                // is still checked. A usual cause is a nested key that has slipped one level out,
                // hence the question about indentation.
                if (Array.IndexOf(Options[name], key) < 0)
                {
                    var known = Options[name];
                    Error(k, known.Length == 0
                        ? $"'{name}' takes no options; '{key}' is unknown (is the indentation right?)"
                        : $"unknown option '{key}' of '{name}' (known: {string.Join(", ", known)})");
                    continue;
                }
                options[key] = (k, v);
            }
            return (name, value, options);
        }

        /// <summary>
        /// Builds the "did you mean" ending, or nothing. It takes the first entry that fits, not
        /// the nearest. Names of one or two letters are compared only without regard to case, since
        /// two edits would turn them into almost anything: 'IF' still finds 'if'.
        /// </summary>
        static string Suggest(string name)
        {
            var close = Options.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)
                                                         || (name.Length > 2 && Distance(k, name) <= 2));
            return close == null ? "" : $" (did you mean '{close}'?)";
        }

        /// <summary>
        /// Edit distance: the fewest insertions, deletions and replacements that turn a into b.
        /// Cell d[i, j] holds the distance between the first i letters of a and the first j of b.
        /// Two swapped letters count as two edits, so 'shwo' is 2 away from 'show' and still gets a
        /// suggestion.
        /// </summary>
        static int Distance(string a, string b)
        {
            var d = new int[a.Length + 1, b.Length + 1];
            for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
            for (int j = 0; j <= b.Length; j++) d[0, j] = j;
            for (int i = 1; i <= a.Length; i++)
                for (int j = 1; j <= b.Length; j++)
                    d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            return d[a.Length, b.Length];
        }

        /// <summary>
        /// Reads the nested command list under 'then' or 'do'. A missing key is an error, but a key
        /// with nothing under it is an empty body. The result is never null, so callers can go on
        /// and check the rest.
        /// </summary>
        Command[] Body(Dictionary<string, (YamlNode Key, YamlNode Value)> options, string key, YamlNode item, string owner)
        {
            if (!options.TryGetValue(key, out var b)) { Error(item, $"'{owner}' needs '{key}:' with a list of commands"); return []; }
            if (b.Value is YamlSequenceNode seq) return ReadList(seq);
            if (!IsEmpty(b.Value)) Error(b.Value, $"'{key}' takes a list of commands");
            return [];
        }

        /// <summary>
        /// Builds one command, or returns null after reporting why not. The 'if' family does not
        /// come here, because ReadList handles it. Some cases report an error and still return the
        /// command, which does no harm since an error withholds the definition anyway.
        /// </summary>
        Command? ReadCommand(string name, YamlNode? value, Dictionary<string, (YamlNode Key, YamlNode Value)> options, YamlNode item)
        {
            int line = LineOf(item);
            switch (name)
            {
                case "stop": return new StopCommand { Line = line };
                case "quit": return new QuitCommand { Line = line };
                case "set": return ReadSet(value, line);
                case "add":
                {
                    var v = Scalar(value, "add");
                    if (v == null) return null;
                    var varName = v.Value!.Trim();
                    var type = RequireVariable(v, varName);
                    if (type == null) return null;
                    if (type is not (VariableType.Integer or VariableType.Float)) { Error(v, $"'add' needs an int or float variable; '{varName}' is {StoryValue.TypeName(type.Value)}"); return null; }
                    // Without 'by' the variable grows by the int 1, for float variables too.
                    Expr by = new LiteralExpr(StoryValue.Of(1));
                    if (options.TryGetValue("by", out var byNode))
                    {
                        var e = Expression(byNode.Value, "by");
                        if (e == null) return null;
                        if (e.Type is not (VariableType.Integer or VariableType.Float)) { Error(byNode.Value, $"'by' must be a number, not {StoryValue.TypeName(e.Type)}"); return null; }
                        // Only this direction is refused; a float variable may grow by an int.
                        if (type == VariableType.Integer && e.Type == VariableType.Float) { Error(byNode.Value, $"'{varName}' is int; it cannot grow by a float"); return null; }
                        by = e;
                    }
                    // There is no separate add command at run time: 'add: coins' with 'by: 5'
                    // becomes the assignment coins = coins + 5, with the sum typed as the
                    // variable.
                    var sum = new BinaryExpr(BinaryOp.Add, new VariableExpr(varName, type.Value), by, type.Value, type.Value);
                    return new SetCommand { Line = line, Variable = varName, Type = type.Value, Value = sum };
                }
                case "while":
                {
                    var cond = Condition(value, "while");
                    // The body is read even when the condition failed, so errors inside the loop
                    // are listed in the same run.
                    var body = Body(options, "do", item, "while");
                    return cond == null ? null : new WhileCommand { Line = line, Condition = cond, Body = body };
                }
                case "call": return ReadCall(value, options, line);
                case "run":
                {
                    var v = Scalar(value, "run");
                    if (v == null) return null;
                    string? on = options.TryGetValue("on", out var onNode) ? Scalar(onNode.Value, "on")?.Value : null;
                    bool wait = options.TryGetValue("wait", out var w) && (Bool(w.Value, "wait") ?? false);
                    // The block can be checked only when 'on' is absent, because the table of
                    // names covers just this file. With 'on', the name is taken over unchecked.
                    if (on == null && !_blockNames.Contains(v.Value!)) { Error(v, $"'run' of block '{v.Value}', which is not in the file"); return null; }
                    return new RunCommand { Line = line, Block = v.Value!, On = on, Wait = wait };
                }
                case "load":
                {
                    var t = Template(value, "load");
                    if (t == null) return null;
                    if (t.IsConstant && t.Source.Trim().Length == 0) { Error(value, "'load' needs a scene name"); return null; }
                    // Runs only for a name without placeholders, since others are known only at
                    // run time, and only when the caller supplied a way to look scenes up.
                    if (t.IsConstant && _options?.SceneExists is { } exists && !exists(t.Source)) Error(value, $"scene '{t.Source}' does not exist");
                    return new LoadCommand { Line = line, Scene = t };
                }
                case "show":
                case "hide":
                {
                    var names = Names(value, name);
                    // Both commands share one type; Active is true for 'show' and false for
                    // 'hide'.
                    return names == null ? null : new ShowCommand { Line = line, Objects = names, Active = name == "show" };
                }
                case "text":
                {
                    var o = Scalar(value, "text");
                    if (!options.TryGetValue("value", out var tv)) { Error(item, "'text' needs 'value:' with the text to show"); return null; }
                    var t = Template(tv.Value, "value");
                    // Object and text are both read before either is tested, so a mistake in each
                    // gives two errors at once.
                    return o == null || t == null ? null : new TextCommand { Line = line, Object = o.Value!, Value = t };
                }
                case "wait":
                {
                    var e = Expression(value, "wait");
                    if (e == null) return null;
                    if (e.Type is not (VariableType.Integer or VariableType.Float)) { Error(value, $"'wait' needs seconds (a number), not {StoryValue.TypeName(e.Type)}"); return null; }
                    // Only a literal can be judged here; the value of a computed expression is not
                    // known until the command runs.
                    if (e is LiteralExpr lit && lit.Value.AsNumber < 0) { Error(value, "'wait' cannot be negative"); return null; }
                    bool realtime = options.TryGetValue("realtime", out var rt) && (Bool(rt.Value, "realtime") ?? false);
                    return new WaitCommand { Line = line, Seconds = e, Realtime = realtime };
                }
                case "wait-until":
                {
                    var cond = Condition(value, "wait-until");
                    return cond == null ? null : new WaitUntilCommand { Line = line, Condition = cond };
                }
                case "play": return ReadPlay(value, line);
                case "stop-audio":
                {
                    var o = Scalar(value, "stop-audio");
                    return o == null ? null : new StopAudioCommand { Line = line, Object = o.Value! };
                }
                case "log":
                {
                    var t = Template(value, "log");
                    var level = LogLevel.Info;
                    if (options.TryGetValue("level", out var lv))
                    {
                        var l = Scalar(lv.Value, "level")?.Value;
                        switch (l)
                        {
                            case "info": break;
                            case "warning": level = LogLevel.Warning; break;
                            case "error": level = LogLevel.Error; break;
                            // Scalar has already reported the missing level, so nothing is added
                            // here.
                            case null: return null;
                            default: Error(lv.Value, $"log level '{l}' is unknown (info, warning, error)"); return null;
                        }
                    }
                    return t == null ? null : new LogCommand { Line = line, Message = t, Level = level };
                }
                case "timescale":
                {
                    var e = Expression(value, "timescale");
                    if (e == null) return null;
                    if (e.Type is not (VariableType.Integer or VariableType.Float)) { Error(value, $"'timescale' needs a number, not {StoryValue.TypeName(e.Type)}"); return null; }
                    if (e is LiteralExpr lit && lit.Value.AsNumber < 0) { Error(value, "the time scale cannot be negative"); return null; }
                    return new TimeScaleCommand { Line = line, Scale = e };
                }
                case "get-item":
                case "get-count":
                case "set-item":
                    return ReadCollection(name, value, options, item, line);
            }
            // Reached by a name that is in the Options table but has no case above.
            Error(item, $"'{name}' is not handled here");
            return null;
        }

        /// <summary>
        /// Handles plain and compound assignment by rewriting the compound form as an ordinary
        /// expression, so the compiler has only one kind to deal with.
        /// </summary>
        Command? ReadSet(YamlNode? value, int line)
        {
            var s = Scalar(value, "set");
            if (s == null) return null;
            var m = AssignmentRegex().Match(s.Value!);
            if (!m.Success) { Error(s, $"'set' needs 'variable = value' (or +=, -=, *=, /=), not '{s.Value}'"); return null; }
            var varName = m.Groups[1].Value;
            var op = m.Groups[2].Value;
            var rhs = m.Groups[3].Value;
            var type = RequireVariable(s, varName);
            if (type == null) return null;
            // The brackets keep the right-hand side together: 'x *= a + b' becomes 'x * (a + b)',
            // which without them would compute (x * a) + b. op[0] is the arithmetic sign without
            // its '='.
            string source = op == "=" ? rhs : $"{varName} {op[0]} ({rhs})";
            var e = ExpressionCompiler.Compile(source, Lookup, out var err);
            if (e == null) { Error(s, $"in '{s.Value}': {err}"); return null; }
            // The assigned value must fit the variable's declared type. The expression that Fit
            // returns is what goes into the command, not the one that was compiled.
            var fitted = ExpressionCompiler.Fit(e, type.Value);
            if (fitted == null)
            {
                Error(s, $"'{varName}' is {StoryValue.TypeName(type.Value)}; '{rhs.Trim()}' gives {StoryValue.TypeName(e.Type)}");
                return null;
            }
            return new SetCommand { Line = line, Variable = varName, Type = type.Value, Value = fitted };
        }

        /// <summary>
        /// Reads the target, arguments and result variable. The call is compared with real
        /// component types only if the options name assemblies, so Parse and TryParse, which pass
        /// no options, check its form alone.
        /// </summary>
        Command? ReadCall(YamlNode? value, Dictionary<string, (YamlNode Key, YamlNode Value)> options, int line)
        {
            var s = Scalar(value, "call");
            if (s == null) return null;
            var target = s.Value!.Trim();
            // Splitting at the last dot allows a type name with its namespace: 'Game.Door.Open'
            // gives the type 'Game.Door' and the operation 'Open'. The test below refuses 'Open',
            // '.Open' and 'Door.', where one of the two halves would be missing.
            int dot = target.LastIndexOf('.');
            if (dot <= 0 || dot == target.Length - 1) { Error(s, $"'call' needs 'ComponentType.Operation', not '{target}'"); return null; }
            string typeName = target[..dot], op = target[(dot + 1)..];
            string? on = options.TryGetValue("on", out var onNode) ? Scalar(onNode.Value, "on")?.Value : null;
            var args = new List<CallArgument>();
            bool ok = true;
            if (options.TryGetValue("args", out var a))
            {
                if (a.Value is YamlSequenceNode seq)
                {
                    foreach (var item in seq.Children)
                    {
                        var arg = ReadArgument(item);
                        // A bad argument does not end the loop or the method; the others and the
                        // result variable are read first, so that their errors show too, and the
                        // call is dropped afterwards.
                        if (arg == null) ok = false;
                        else args.Add(arg);
                    }
                }
                else if (!IsEmpty(a.Value)) { Error(a.Value, "'args' takes a list: args: [a, 2, \"text\"]"); ok = false; }
            }
            string? result = null;
            VariableType resultType = default;
            if (options.TryGetValue("result", out var r))
            {
                var rs = Scalar(r.Value, "result");
                if (rs == null) return null;
                result = rs.Value!.Trim();
                var t = RequireVariable(rs, result);
                if (t == null) return null;
                resultType = t.Value;
            }
            if (!ok) return null;
            var cmd = new CallCommand
            {
                Line = line, TypeName = typeName, Operation = op, On = on, Arguments = args.ToArray(),
                Result = result, ResultType = resultType, Kinds = args.Select(x => x.Kind).ToArray(),
            };
            if (_options is { ComponentAssemblies.Count: > 0 }) CheckCall(cmd, s);
            return cmd;
        }

        CallArgument? ReadArgument(YamlNode item)
        {
            if (item is YamlScalarNode sc)
            {
                // Quotes make the difference between text and an expression: "coins" in quotes
                // passes those five letters, while a plain coins passes the value of the variable.
                if (sc.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted)
                    return new CallArgument { Kind = ArgKind.String, Value = new LiteralExpr(StoryValue.Of(sc.Value)) };
                var e = Expression(sc, "argument");
                return e == null ? null : new CallArgument { Kind = CallArgument.KindOf(e.Type), Value = e };
            }
            // The mapping forms name something other than a value and must have exactly one key.
            if (item is YamlMappingNode m && m.Children.Count == 1)
            {
                var (k, v) = m.Children.First();
                var key = KeyText(k);
                switch (key)
                {
                    case "flowchart":
                    {
                        var n = Scalar(v, "flowchart");
                        return n == null ? null : new CallArgument { Kind = ArgKind.Flowchart, Name = n.Value };
                    }
                    case "object":
                    {
                        var n = Scalar(v, "object");
                        return n == null ? null : new CallArgument { Kind = ArgKind.Object, Name = n.Value };
                    }
                    case "objects":
                    {
                        var names = Names(v, "objects", allowEmpty: true);
                        return names == null ? null : new CallArgument { Kind = ArgKind.Objects, Names = names };
                    }
                    // KeyText has already reported a key that is not plain text.
                    case null: return null;
                }
                Error(k, $"unknown argument kind '{key}' (flowchart, object, objects)");
                return null;
            }
            Error(item, "an argument is a value, { flowchart: name }, { object: name } or { objects: [a, b] }");
            return null;
        }

        /// <summary>
        /// Looks for a component type by this name with an operation that takes these kinds of
        /// argument. The first type that resolves is enough, and the result variable is checked
        /// against that binding alone.
        /// </summary>
        void CheckCall(CallCommand cmd, YamlNode node)
        {
            var candidates = ComponentTypes(cmd.TypeName);
            if (candidates.Count == 0) { Error(node, $"no component type '{cmd.TypeName}' in the game"); return; }
            CallBinding? binding = null;
            foreach (var t in candidates)
                if ((binding = ComponentCalls.Resolve(t, cmd.Operation, cmd.Kinds)) != null) break;
            if (binding == null)
            {
                // Tells two mistakes apart, an operation that exists but takes other arguments and
                // a name that no candidate has, so that the message points at the right one.
                bool named = candidates.Any(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public).Any(m => m.Name == cmd.Operation));
                Error(node, named
                    ? $"{cmd.TypeName}.{cmd.Operation} takes other arguments than ({string.Join(", ", cmd.Kinds.Select(ComponentCalls.KindName))})"
                    : $"{cmd.TypeName} has no public operation '{cmd.Operation}'");
                return;
            }
            if (cmd.Result != null && !ComponentCalls.ResultFits(binding.ReturnType, cmd.ResultType))
                Error(node, $"{cmd.TypeName}.{cmd.Operation} returns {(binding.ReturnType == typeof(void) ? "nothing" : binding.ReturnType.Name)}, which does not fit {StoryValue.TypeName(cmd.ResultType)} variable '{cmd.Result}'");
        }

        /// <summary>
        /// Finds the component types for a short or full name; several types may share one. Called
        /// only from CheckCall, which runs only when options were given, so _options is set here.
        /// </summary>
        List<Type> ComponentTypes(string typeName)
        {
            if (_componentTypes == null)
            {
                _componentTypes = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
                // The assembly holding Flowchart is added so that the platform's own components
                // can be called without being listed; Distinct avoids scanning it twice if the
                // caller names it too.
                var assemblies = _options!.ComponentAssemblies.Append(typeof(Flowchart).Assembly).Distinct();
                foreach (var asm in assemblies)
                {
                    Type?[] types;
                    try { types = asm.GetTypes(); }
                    catch (ReflectionTypeLoadException ex) { types = ex.Types; }
                    foreach (var t in types)
                    {
                        if (t == null || !typeof(Component).IsAssignableFrom(t)) continue;
                        // A type is filed under its own name and under each base class below
                        // Component. With Door derived from Prop, a call on 'Prop' finds Door as
                        // well, so an operation that only the derived type has is still accepted.
                        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                        {
                            Add(x.Name, t);
                            if (x.FullName != null) Add(x.FullName, t);
                        }
                    }
                }
            }
            return _componentTypes.TryGetValue(typeName, out var list) ? list : [];

            void Add(string key, Type t)
            {
                if (!_componentTypes!.TryGetValue(key, out var l)) _componentTypes[key] = l = new List<Type>();
                // A type without a namespace has the same short and full name and would otherwise
                // be entered twice under one key.
                if (!l.Contains(t)) l.Add(t);
            }
        }

        /// <summary>
        /// Takes two forms: a single value names a scene object to play, and a mapping gives a clip
        /// with an optional volume. The resulting command has either Object or Clip set.
        /// </summary>
        Command? ReadPlay(YamlNode? value, int line)
        {
            if (value is YamlMappingNode m)
            {
                string? clip = null;
                float volume = 1f;
                foreach (var (k, v) in m.Children)
                {
                    switch (KeyText(k))
                    {
                        case "clip": clip = Scalar(v, "clip")?.Value; break;
                        case "volume":
                            var vs = Scalar(v, "volume");
                            if (vs == null) break;
                            // Both ends of the range are allowed and a quoted number is refused. A
                            // failed TryParse leaves 0 in volume, so it is put back to 1 after the
                            // error.
                            if (vs.Style is not (ScalarStyle.Plain or ScalarStyle.Any)
                                || !float.TryParse(vs.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out volume) || volume < 0f || volume > 1f)
                            { Error(vs, $"'volume' must be a number from 0 to 1, not '{vs.Value}'"); volume = 1f; }
                            break;
                        case null: break;
                        default: Error(k, $"unknown option '{KeyText(k)}' of 'play' (clip, volume)"); break;
                    }
                }
                if (clip == null) { Error(value, "'play' with options needs 'clip:' (a resource path)"); return null; }
                return new PlayCommand { Line = line, Clip = clip, Volume = volume };
            }
            var o = Scalar(value, "play");
            return o == null ? null : new PlayCommand { Line = line, Object = o.Value };
        }

        /// <summary>
        /// Shared by the three collection commands. Reading and writing an item need an index;
        /// 'set-item' is finished once its value is read, and the other two go on to the variable
        /// that receives the result.
        /// </summary>
        Command? ReadCollection(string name, YamlNode? value, Dictionary<string, (YamlNode Key, YamlNode Value)> options, YamlNode item, int line)
        {
            var c = Scalar(value, name);
            if (c == null) return null;
            Expr? index = null;
            if (name != "get-count")
            {
                if (!options.TryGetValue("index", out var iv)) { Error(item, $"'{name}' needs 'index:'"); return null; }
                index = Expression(iv.Value, "index");
                if (index == null) return null;
                if (index.Type != VariableType.Integer) { Error(iv.Value, $"'index' must be an int, not {StoryValue.TypeName(index.Type)}"); return null; }
            }
            if (name == "set-item")
            {
                if (!options.TryGetValue("value", out var vv)) { Error(item, "'set-item' needs 'value:'"); return null; }
                // As with call arguments, a quoted value is plain text and an unquoted one is an
                // expression, which must give a string.
                var v = vv.Value is YamlScalarNode { Style: ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted } q
                    ? new LiteralExpr(StoryValue.Of(q.Value))
                    : Expression(vv.Value, "value");
                if (v == null) return null;
                if (v.Type != VariableType.String) { Error(vv.Value, $"'value' must be a string, not {StoryValue.TypeName(v.Type)}"); return null; }
                return new SetItemCommand { Line = line, Collection = c.Value!, Index = index!, Value = v };
            }
            if (!options.TryGetValue("into", out var into)) { Error(item, $"'{name}' needs 'into:' with a variable"); return null; }
            var target = Scalar(into.Value, "into");
            if (target == null) return null;
            var varName = target.Value!.Trim();
            var type = RequireVariable(target, varName);
            if (type == null) return null;
            // The variable must have exactly this type. A float variable for 'get-count' is
            // refused, although 'set' and 'add' are looser about mixing numbers.
            var want = name == "get-item" ? VariableType.String : VariableType.Integer;
            if (type != want) { Error(target, $"'{name}' writes {StoryValue.TypeName(want)}; '{varName}' is {StoryValue.TypeName(type.Value)}"); return null; }
            return name == "get-item"
                ? new GetItemCommand { Line = line, Collection = c.Value!, Index = index!, Into = varName }
                : new GetCountCommand { Line = line, Collection = c.Value!, Into = varName };
        }

        // ---------------- small readers ----------------

        VariableType? RequireVariable(YamlNode node, string name)
        {
            var t = Lookup(name);
            if (t == null) Error(node, $"unknown variable '{name}' (declare it under globals or locals)");
            return t;
        }

        /// <summary>
        /// Ignores the style of the node: quotes here only protect the text from YAML, and what
        /// stands inside them is compiled as an expression. Callers for which quotes mean literal
        /// text test for them before coming here.
        /// </summary>
        Expr? Expression(YamlNode? node, string what)
        {
            var s = Scalar(node, what);
            if (s == null) return null;
            var e = ExpressionCompiler.Compile(s.Value!, Lookup, out var err);
            if (e == null) Error(s, $"in '{s.Value}': {err}");
            return e;
        }

        /// <summary>
        /// Numbers and strings do not stand in for true or false; a counter has to be compared, as
        /// in 'coins &gt; 0'.
        /// </summary>
        Expr? Condition(YamlNode? node, string what)
        {
            var e = Expression(node, what);
            if (e == null) return null;
            if (e.Type != VariableType.Boolean) { Error(node, $"'{what}' needs a condition (a boolean), not {StoryValue.TypeName(e.Type)}"); return null; }
            return e;
        }

        /// <summary>
        /// Parses text that may contain variables, resolving names through Lookup, so an undeclared
        /// variable is found when the file is read and not when the text is shown.
        /// </summary>
        TextTemplate? Template(YamlNode? node, string what)
        {
            var s = Scalar(node, what);
            if (s == null) return null;
            var t = TextTemplate.Parse(s.Value ?? "", Lookup, out var err);
            if (t == null) Error(s, $"in the text of '{what}': {err}");
            return t;
        }

        /// <summary>
        /// Accepts a list or a single name, which becomes a list of one. The first bad entry ends
        /// the reading with null. An empty list is an error unless allowed, as it is for an
        /// 'objects' argument.
        /// </summary>
        string[]? Names(YamlNode? node, string what, bool allowEmpty = false)
        {
            if (node is YamlSequenceNode seq)
            {
                var list = new List<string>();
                foreach (var n in seq.Children)
                {
                    var s = Scalar(n, what);
                    if (s == null) return null;
                    list.Add(s.Value!);
                }
                if (list.Count == 0 && !allowEmpty) { Error(node, $"'{what}' needs at least one object name"); return null; }
                return list.ToArray();
            }
            var one = Scalar(node, what);
            return one == null ? null : [one.Value!];
        }

        /// <summary>
        /// The common gate for single values: returns the node, or reports and returns null. Only
        /// an unquoted empty value counts as missing, so 'value: ""' is a valid way to blank a
        /// text. The node is returned rather than its text because callers need its line and its
        /// quoting style.
        /// </summary>
        YamlScalarNode? Scalar(YamlNode? node, string what)
        {
            if (node is YamlScalarNode s && !(s.Style is ScalarStyle.Plain or ScalarStyle.Any && string.IsNullOrEmpty(s.Value)))
                return s;
            Error(node, node is YamlScalarNode or null
                ? $"'{what}' needs a value"
                : $"'{what}' takes a single value here, not a {(node is YamlSequenceNode ? "list" : "mapping")} (quote it if it holds ': ' or starts with '{{' or '[')");
            return null;
        }

        /// <summary>
        /// Accepts only an unquoted lower-case true or false; 'yes' and "true" in quotes are
        /// reported. Callers turn the null of a bad value into their default with '??'.
        /// </summary>
        bool? Bool(YamlNode? node, string what)
        {
            var s = Scalar(node, what);
            if (s == null) return null;
            if (s.Style is ScalarStyle.Plain or ScalarStyle.Any && s.Value is "true" or "false") return s.Value == "true";
            Error(s, $"'{what}' must be true or false, not '{s.Value}'");
            return null;
        }

        /// <summary>
        /// The text of a key, or null when the key is a list, a mapping or has no text. Callers
        /// skip the entry on null.
        /// </summary>
        string? KeyText(YamlNode k, bool report = true)
        {
            if (k is YamlScalarNode s && s.Value != null) return s.Value;
            if (report) Error(k, "a key must be a plain name");
            return null;
        }

        /// <summary>
        /// True for a key with nothing after it and for the unquoted YAML spellings of null handled
        /// here. A quoted "" or "null" is real text and does not count as empty.
        /// </summary>
        static bool IsEmpty(YamlNode? node) => node == null || node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" };
    }
}
