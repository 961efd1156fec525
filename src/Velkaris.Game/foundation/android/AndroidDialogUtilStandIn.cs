namespace Velkaris.Game.Foundation.Android;

/// <summary>The maker's dialog class "com.quorvane.plugins.utilities.AndroidDialogUtil" on the desktop.</summary>
internal static class AndroidDialogUtilStandIn
{
    public const string ClassName = "com.quorvane.plugins.utilities.AndroidDialogUtil";

    public static JavaClassStandIn Create(AndroidSideRuntime side) =>
        new JavaClassStandIn(ClassName).Define("showDialog", a =>
        {
            side.RaiseDialog(new NativeDialogRequest(
                StandInArgs.At<string>(a, 1), StandInArgs.At<string>(a, 2), StandInArgs.At<string>(a, 3), StandInArgs.At<string>(a, 4)));
            return null;
        });
}
