namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>The method of a platform request.</summary>
public enum REQ_TYPE
{
    HTTP_GET = 0,
    HTTP_POST = 1,
}
