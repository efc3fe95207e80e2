namespace Zovrin.Platform;

/// <summary>The hosted sign-in that makes this run a user of the realtime database, with no account.</summary>
public interface IAnonymousSignIn
{
    /// <summary>Gives the user's id. It may complete on any thread.</summary>
    Task<string> SignIn();
}
