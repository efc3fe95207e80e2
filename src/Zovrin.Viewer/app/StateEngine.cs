/*
 * Drives a component's modes by calling methods found by reflection. Initialize must come first:
 * it builds one StateMapping per enum value and binds the component's handlers to it. ChangeState
 * then starts, redirects or queues a transition, depending on whether an Exit or Enter routine is
 * running. ChangeToNewStateRoutine carries the transition out, and the frame callbacks pass
 * updates to the current mode.
 */
using System.Reflection;

namespace Zovrin.App;

/// <summary>
/// Runs the modes of a <see cref="StateBehaviour"/>. A change runs the old mode's Exit and Finally, then the new one's Enter; it
/// is over when the call returns, unless Exit or Enter is a routine.
/// </summary>
public sealed class StateEngine : Component
{
    /// <summary>
    /// DeclaredOnly limits the search to the component's own class, so handlers inherited from a
    /// base class are not bound.
    /// </summary>
    const BindingFlags OwnMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    Dictionary<Enum, StateMapping>? stateLookup;
    /// <summary>
    /// The mode in force, and the one the running transition will enter. The second may still
    /// change while Exit runs.
    /// </summary>
    StateMapping? currentState, destinationState;
    RoutineHandle? currentTransition, exitRoutine, enterRoutine, queuedChange;

    /// <summary>Raised with the new mode at the end of each transition.</summary>
    public Signal<Enum> Changed { get; } = new();

    public bool IsInTransition { get; private set; }

    public Enum? GetState() => currentState?.state;

    public void Initialize<T>(Component entity) where T : struct, Enum
    {
        // Enum names that share a value are returned as repeats, and ToDictionary would throw on
        // them without Distinct.
        stateLookup = Enum.GetValues<T>().Distinct().ToDictionary(state => (Enum)state, state => new StateMapping(state));
        foreach (MethodInfo method in entity.GetType().GetMethods(OwnMethods))
        {
            // Accessors, lambdas and local functions have underscores in their names too.
            if (method.IsSpecialName || method.Name.StartsWith('<') || method.Name.Split('_') is not [var mode, var kind, ..])
                continue;

            // Only the first two parts of the name count. With a mode SPIN, SPIN_FAST_Enter is
            // taken as kind FAST, which binds nothing.
            if (Enum.IsDefined(typeof(T), mode))
                stateLookup[Enum.Parse<T>(mode)].Bind(kind, method, entity);
            else
                Log.Warning($"Method with name {method.Name} could not resolve a matching state. Check method spelling");
        }
    }

    public void ChangeState(Enum newState, StateTransition transition)
    {
        StateMapping next = MappingOf(newState);
        if (next == currentState)
            return;

        // The latest request wins over one still waiting for an Enter routine to end.
        queuedChange?.Stop();
        if (transition == StateTransition.Overwrite)
        {
            currentTransition?.Stop();
            exitRoutine?.Stop();
            enterRoutine?.Stop();
            // The abandoned mode gets its Finally here but not its Exit. Clearing currentState
            // keeps the new transition from running that Finally a second time.
            currentState?.Finally?.Invoke();
            currentState = null;
        }

        // During Exit the target is simply swapped: if C is requested while A is leaving for B, A
        // goes to C and B is never entered. Once Enter is running, its mode is already current, so
        // the request waits until that transition ends.
        if (exitRoutine is { IsRunning: true })
            destinationState = next;
        else if (enterRoutine is { IsRunning: true })
            queuedChange = Run(WaitForPreviousTransition(newState));
        else
            currentTransition = Run(ChangeToNewStateRoutine(next));
    }

    protected override void OnUpdate()
    {
        if (!IsInTransition)
            currentState?.Update?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        if (!IsInTransition)
            currentState?.LateUpdate?.Invoke();
    }

    /// <summary>
    /// Unlike the other two updates, this one also runs during transitions, so a mode may get it
    /// before its Enter routine has finished.
    /// </summary>
    protected override void OnFixedUpdate() => currentState?.FixedUpdate?.Invoke();

    StateMapping MappingOf(Enum state)
    {
        if (stateLookup is null)
            throw new InvalidOperationException("States have not been configured, please call initialized before trying to set state");

        return stateLookup.GetValueOrDefault(state) ?? throw new ArgumentException(
            $"No state with the name {state} can be found. " +
            "Please make sure you are called the correct type the statemachine was initialized with");
    }

    Routine ChangeToNewStateRoutine(StateMapping newState)
    {
        IsInTransition = true;
        try
        {
            destinationState = newState;
            if (currentState?.Exit?.Invoke() is { } exit)
                yield return Wait.For(exitRoutine = Run(exit));
            currentState?.Finally?.Invoke();

            // Reads the field rather than newState, because a request made during Exit may have
            // redirected it. The mode is current before its Enter runs, so GetState already
            // returns it there.
            StateMapping entered = currentState = destinationState;
            if (entered.Enter?.Invoke() is { } enter)
                yield return Wait.For(enterRoutine = Run(enter));
            Changed.Raise(entered.state);
        }
        finally
        {
            // Also after a handler threw: the mode's updates must not stay switched off.
            IsInTransition = false;
        }
    }

    Routine WaitForPreviousTransition(Enum state)
    {
        yield return Wait.Until(() => !IsInTransition);
        // Cleared first, because ChangeState stops whatever queuedChange holds, and that would be
        // this very routine.
        queuedChange = null;
        ChangeState(state, StateTransition.Safe);
    }
}
