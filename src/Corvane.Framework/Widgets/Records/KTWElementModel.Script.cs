using Corvane.Framework.Script;

namespace Corvane.Framework.Widgets;

public abstract partial class KTWElementModel
{
    private bool _isCompiled;

    public static event Action? OnCompilationStart;

    public static event Action? OnCompilationEnd;

    /// <summary>The program of <see cref="Script"/>, compiled at the first read; null without a script.</summary>
    /// <exception cref="CompilationException">The script has a mistake; the next read compiles it again.</exception>
    public KeltScriptBaseProgram? CompiledScript
    {
        get
        {
            if (_isCompiled)
                return field;

            OnCompilationStart?.Invoke();
            field = KeltScriptBaseProgram.CompileNewScript(Script, this, codeContext);
            _isCompiled = true;
            OnCompilationEnd?.Invoke();
            return field;
        }
    }
}
