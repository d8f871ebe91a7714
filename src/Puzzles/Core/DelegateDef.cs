/*
 * Declares callback signatures only; nothing here runs or holds state, so a method or lambda with
 * matching parameters and result can be passed wherever one is asked for.
 */
namespace Puzzles.Core;

/// <summary>The callback shapes that windows hand to shared components.</summary>
public static class DelegateDef
{
    public delegate void calleeVoid();
    public delegate bool calleeVoid2Bool();
    /// <summary>
    /// Delegate types convert by name, not shape: a variable of type Action&lt;Action&gt; must be
    /// wrapped, not assigned, to become this type.
    /// </summary>
    public delegate void calleeDelayInvoke(Action action);
    public delegate void calleeInt2Void(int value);
    public delegate int calleeInt();
    public delegate bool calleeInt2Bool(int value);
    public delegate int calleeInt2Int(int value);
    public delegate string calleeInt2Str(int value);
    public delegate void calleeIntStr2Void(int value, string text);
    public delegate void calleeBool2Void(bool value);
    public delegate void calleeStr2Void(string text);
    public delegate void calleeBytes2Void(byte[] bytes);
    public delegate byte[] calleeBytes2Bytes(byte[] bytes);
    public delegate void calleeStrBytes2Void(string text, byte[] bytes);
}
