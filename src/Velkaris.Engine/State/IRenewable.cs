namespace Velkaris.Engine.State;

/// <summary>A held slot that can start over in the current scope.</summary>
internal interface IRenewable
{
    void Renew();
}
