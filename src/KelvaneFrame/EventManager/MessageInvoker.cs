using System.Reflection;

namespace KelvaneFrame;

/// <summary>
/// Calls a listener whose parameter type is not the static type of the send (posted messages, untyped
/// registrations). One cached caller per listener type; a listener that cannot take the message fails
/// with the cast error.
/// </summary>
internal static class MessageInvoker
{
    private static readonly Dictionary<Type, Action<Delegate, object?>> s_callers = new();
    private static readonly MethodInfo s_callAction = typeof(MessageInvoker).GetMethod(nameof(CallAction), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Invoke(Delegate handler, object? message)
    {
        var type = handler.GetType();
        if (!s_callers.TryGetValue(type, out var caller))
        {
            caller = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Action<>)
                ? s_callAction.MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Action<Delegate, object?>>()
                : CallOther;
            s_callers.Add(type, caller);
        }
        caller(handler, message);
    }

    // Other delegate types go through reflection; the listener's own exception is passed on unwrapped.
    private static void CallOther(Delegate handler, object? message)
    {
        try
        {
            handler.DynamicInvoke(message);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    private static void CallAction<TArg>(Delegate handler, object? message) => ((Action<TArg>)handler)((TArg)message!);
}
