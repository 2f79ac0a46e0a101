/*
 * Carries one script line from InputScript.Parse to ScriptPlayer, its arguments still text.
 */
namespace Voltwork.Engine.Scripting;

/// <summary>One line of an input script, parsed.</summary>
public sealed record ScriptStep(int Line, ScriptVerb Verb, string[] Args)
{
    public string Arg(int i) => Args[i];
    /// <summary>
    /// Cannot fail on arguments InputScript.Validate has checked as integers.
    /// </summary>
    public int IntArg(int i) => int.Parse(Args[i], System.Globalization.CultureInfo.InvariantCulture);
    public float FloatArg(int i) => float.Parse(Args[i], System.Globalization.CultureInfo.InvariantCulture);
}
