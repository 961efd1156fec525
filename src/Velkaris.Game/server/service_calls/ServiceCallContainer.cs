namespace Velkaris.Game.Server.Service_Calls;

/// <summary>The backend manager's one parking slot for a call that had no keys.</summary>
public class ServiceCallContainer
{
    private ServiceCall? containedServiceCall;

    public ServiceCall? ServiceCall
    {
        get => containedServiceCall;
        set => containedServiceCall = value;
    }

    /// <summary>Sends the held call again, authenticated with the normal keys.</summary>
    public void ExecuteServiceCall()
    {
        if (containedServiceCall is not { } call) throw new ServiceCallContainerExcpetion("No contained service call");
        call.Execute(true, false);
    }
}
