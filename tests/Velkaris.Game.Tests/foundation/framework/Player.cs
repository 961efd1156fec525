/*
 * Logs Jump and Take calls as text, which shows the overload that ran; Fail counts itself before
 * it throws.
 */
namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class Player : Behaviour
{
    public List<string> calls = [];
    public int fails;

    public void Jump() => calls.Add("Jump()");
    public void Jump(float height) => calls.Add($"Jump({height})");
    public void Take(int amount) => calls.Add($"Take({amount})");
    public void Fail() { fails++; throw new InvalidOperationException("boom"); }
}
