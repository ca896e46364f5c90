/*
 * Operators that ExpressionCompiler chooses and BinaryExpr.Eval switches on.
 */
namespace Nox.Platform.Story;

internal enum BinaryOp { Add, Sub, Mul, Div, Eq, Ne, Lt, Le, Gt, Ge, And, Or, Concat }
