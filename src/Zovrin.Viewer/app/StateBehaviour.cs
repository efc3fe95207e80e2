namespace Zovrin.App;

/// <summary>
/// A component with exclusive modes. Its methods named after a mode and a handler kind, such as <c>SPIN_Enter</c>, are run by the
/// <see cref="StateEngine"/> on the same object.
/// </summary>
public abstract class StateBehaviour : Component
{
    public StateEngine stateMachine => field ??= Object.Find<StateEngine>()
        ?? throw new InvalidOperationException("Please make sure StateEngine is also present on any StateBehaviour objects");

    public void Initialize<T>() where T : struct, Enum => stateMachine.Initialize<T>(this);

    /// <summary>The current mode, or null before the first change.</summary>
    public Enum? GetState() => stateMachine.GetState();

    public virtual void ChangeState(Enum newState) => ChangeState(newState, StateTransition.Safe);

    public virtual void ChangeState(Enum newState, StateTransition transition) => stateMachine.ChangeState(newState, transition);
}
