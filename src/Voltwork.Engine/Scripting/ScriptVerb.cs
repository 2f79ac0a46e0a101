/*
 * Renaming a member changes the script keyword InputScript.Parse accepts, ignoring case.
 */
namespace Voltwork.Engine.Scripting;

public enum ScriptVerb
{
    Wait,
    Click,
    Tap,
    Hold,
    Drag,
    Key,
    Wheel,
    Screenshot,
    Log,
    Language,
    Quit,
}
