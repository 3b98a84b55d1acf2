using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial.Steps;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>The step objects, one per tutorial; SolitairePlay1 and TutorialToDo4 take the plain base object.</summary>
public sealed partial class TutorialController
{
    private void CreateSteps(TutorialStepContext c)
    {
        stepObjects.Clear();
        stepObjects[TutorialType.SolitairePlay2] = new SolitairePlay2TutorialStep(c);
        stepObjects[TutorialType.SolitairePlay3] = new SolitairePlay3Step(c);
        stepObjects[TutorialType.SolitairePlay4] = new SolitairePlay4Step(c);
        stepObjects[TutorialType.TutorialToDo1] = new TutorialToDo1Step(c);
        stepObjects[TutorialType.TutorialToDo2] = new TutorialToDo2Step(c);
        stepObjects[TutorialType.TutorialToDo3] = new ToDo3TutorialStep(c);
        stepObjects[TutorialType.TutorialToDo5] = new InstallTimerTutorialStep(c);
        stepObjects[TutorialType.TutorialToDo6] = new ToDo6TutorialStep(c);
        stepObjects[TutorialType.TutorialTrapIce] = new IceCardTutorialStep(c);
        stepObjects[TutorialType.TutorialTrapPrince] = new TutorialTrapPrinceStep(c);
        stepObjects[TutorialType.SolitairePlayUndo] = new SolitairePlayUndoStep(c);
        stepObjects[TutorialType.SolitairePlayLightningCard] = new LightningCardTutorialStep(c);
        stepObjects[TutorialType.SolitairePlayWildCard] = new WildCardTutorialStep(c);
        stepObjects[TutorialType.SolitairePlayMaterial] = new MaterialTutorialStep(c);
        stepObjects[TutorialType.ArtifactCraft] = new ArtifactCraftTutorialStep(c);
        stepObjects[TutorialType.ArtifactSlotInstall] = new ArtifactSlotInstallStep(c);
        stepObjects[TutorialType.SelectedFloorSolitairePlay] = new SelectedFloorSolitairePlayStep(c);
        stepObjects[TutorialType.TutorialTrapGearWheel] = new GearWheelCardTutorialStep(c);
        stepObjects[TutorialType.TutorialTrapLock] = new TutorialTrapLockStep(c);
        stepObjects[TutorialType.OpenNewBuilding] = new OpenNewBuildingTutorialStep(c);
        stepObjects[TutorialType.TutorialSpare] = new TutorialSpareStep(c);
        defaultStep = new TutorialStep(c);
    }
}
