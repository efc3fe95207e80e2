/*
 * Holds one mode's handlers as delegates, so that StateEngine uses reflection only while
 * initializing. Bind fills a field according to the kind in the method's name, and kinds without a
 * method stay null, which the engine skips.
 */
using System.Reflection;

namespace Zovrin.App;

/// <summary>The handlers of one mode.</summary>
sealed class StateMapping(Enum state)
{
    public readonly Enum state = state;
    public Func<Routine?>? Enter, Exit;
    public Action? Finally, Update, LateUpdate, FixedUpdate;

    /// <summary>Makes a method the handler of a kind. An unknown kind binds nothing.</summary>
    public void Bind(string kind, MethodInfo method, object entity)
    {
        switch (kind)
        {
            case nameof(Enter): Enter = AsStep(); break;
            case nameof(Exit): Exit = AsStep(); break;
            case nameof(Finally): Finally = As<Action>(); break;
            case nameof(Update): Update = As<Action>(); break;
            case nameof(LateUpdate): LateUpdate = As<Action>(); break;
            case nameof(FixedUpdate): FixedUpdate = As<Action>(); break;
        }

        // A signature that does not fit gives null instead of a binding error, and the exception
        // then names the method. This happens during Initialize, before any mode runs.
        T As<T>() where T : Delegate => (T?)Delegate.CreateDelegate(typeof(T), entity, method, throwOnBindFailure: false)
            ?? throw new ArgumentException($"Unabled to create delegate for method called {method.Name}");

        Func<Routine?> AsStep()
        {
            if (method.ReturnType == typeof(Routine))
                return As<Func<Routine?>>();

            // A plain handler is wrapped to return null, which tells the engine that there is no
            // routine to wait for.
            Action plain = As<Action>();
            return () =>
            {
                plain();
                return null;
            };
        }
    }
}
