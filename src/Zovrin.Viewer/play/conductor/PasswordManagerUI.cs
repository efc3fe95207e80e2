namespace Zovrin.Fetch.UI;

/// <summary>The content of the password screen. It decides nothing: the conductor tries what is typed.</summary>
public sealed class PasswordManagerUI : Component
{
    public required TextField m_passwordInput;
    public required SceneObject m_wrongPasswordText;

    public Signal<string> onConfirmPassword { get; } = new();

    public void PasswordRequired()
    {
        (m_passwordInput.Text, m_wrongPasswordText.Active) = ("", false);
        m_passwordInput.Focus();
    }

    /// <summary>The refused text stays, selected, to be mended or typed over.</summary>
    public void DisplayWrongPassword()
    {
        m_wrongPasswordText.Active = true;
        m_passwordInput.Focus();
    }

    public void OnConfirmPasswordBtn()
    {
        if (m_passwordInput.Text == "")
            return;

        m_passwordInput.Unfocus();
        onConfirmPassword.Raise(m_passwordInput.Text);
    }
}
