using System.Diagnostics;
using System.Text;

namespace Spades.Engine.Runtime;

/// <summary>
/// Stack traces in the engine's own form: one frame per line as "Namespace.Type:Method (parameter types)", the
/// innermost first, with no "at" prefix, so a listener can tell where an exception came from by a plain prefix test.
/// </summary>
public static class EngineStackTrace
{
    public static string Of(Exception e) => Format(new StackTrace(e, false));

    public static string Format(StackTrace trace)
    {
        var text = new StringBuilder();
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            if (method == null) continue;
            if (text.Length > 0) text.Append('\n');
            text.Append(method.DeclaringType?.FullName ?? "?").Append(':').Append(method.Name).Append(" (");
            var parameters = method.GetParameters();
            for (int i = 0; i < parameters.Length; i++)
            {
                if (i > 0) text.Append(", ");
                text.Append(parameters[i].ParameterType.Name);
            }
            text.Append(')');
        }
        return text.ToString();
    }
}
