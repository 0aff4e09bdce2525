namespace Mercavo.Engine;

/// <summary>
/// The frame loop's containment of failing calls. An exception thrown by one component's lifecycle call (or by
/// a routine, a delayed call, a tween callback, a path answer, a click, a main-thread callback) is caught where
/// the loop makes the call, logged as an error naming the object, the component and the call, and the loop goes
/// on: that call is skipped, the component keeps its other calls, the frame is finished. Each component and call
/// is logged once, so a failing update does not flood the log; every failure is still counted and raised.
/// </summary>
public sealed class LifecycleFailures
{
    private readonly HashSet<(object Source, string Call)> logged = [];

    /// <summary>
    /// Raised for every contained failure, before it is logged, on the thread that runs the world. A test suite
    /// throws from it to keep failing a test on the first fault, as it would without containment.
    /// </summary>
    public static event Action<ContainedFailure>? Contained;

    /// <summary>The number of failures contained in this world so far.</summary>
    public int Count { get; private set; }

    internal void Call(Component component, string call, Action<Component> body)
    {
        try
        {
            body(component);
        }
        catch (Exception e)
        {
            Report(component, call, e);
        }
    }

    internal void Call<TArgument>(Component component, string call, Action<Component, TArgument> body, TArgument argument)
    {
        try
        {
            body(component, argument);
        }
        catch (Exception e)
        {
            Report(component, call, e);
        }
    }

    internal void Report(Component component, string call, Exception exception) =>
        Report(component, component.IsAttached ? component.Name : "(detached)", component.GetType().Name, call, exception);

    /// <summary>Reports a failing call that belongs to no component, named after its source.</summary>
    internal void Report(object source, string objectName, string componentName, string call, Exception exception)
    {
        Count++;
        var failure = new ContainedFailure(objectName, componentName, call, exception);
        Contained?.Invoke(failure);
        if (logged.Add((source, call)))
        {
            Log.Error(failure.Message);
        }
    }
}
