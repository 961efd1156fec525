namespace Velkaris.Game.Menus.Popups;

/// <summary>The notice "LockZombieModeTutorial": the challenge mode stays locked until the training is done.</summary>
public class D_Panel_LockZombieModePopUp : D_Panel_ModeUnlockPopUp
{
    public new const string TemplateName = "LockZombieModeTutorial";

    protected override string MessageKey => "Lable_LockZombieModeMsg";

    protected override bool ReportsUnlock => false;

    protected override void AfterExit()
    {
    }
}
