/*
 * Fills the map from tutorial type to step object that the controller consults to start, show,
 * close and roll back tutorials. Bind calls it once the context is composed, and the step objects
 * all share that context. A type without an entry is served by the plain step object.
 */
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Tutorial.Steps;

namespace OrmsWay.Game.Content.Tutorial;

/// <summary>The step objects, one per tutorial; SolitairePlay1 takes the plain base object.</summary>
public sealed partial class TutorialController
{
    /// <summary>
    /// A type needs an entry here to start by trigger: CanStartTutorial returns false for one it
    /// cannot find.
    /// </summary>
    private void CreateSteps(TutorialStepContext c)
    {
        // Bind can run again with a new context, so step objects holding the old one must go.
        _stepObjects.Clear();
        _stepObjects[TutorialType.SolitairePlay2] = new SolitairePlay2TutorialStep(c);
        _stepObjects[TutorialType.SolitairePlay3] = new SolitairePlay3Step(c);
        _stepObjects[TutorialType.SolitairePlay4] = new SolitairePlay4Step(c);
        _stepObjects[TutorialType.TutorialToDo1] = new TutorialToDo1Step(c);
        _stepObjects[TutorialType.TutorialToDo2] = new TutorialToDo2Step(c);
        _stepObjects[TutorialType.TutorialToDo3] = new ToDo3TutorialStep(c);
        _stepObjects[TutorialType.TutorialToDo4] = new ToDo4TutorialStep(c);
        _stepObjects[TutorialType.TutorialToDo5] = new InstallTimerTutorialStep(c);
        _stepObjects[TutorialType.TutorialToDo6] = new ToDo6TutorialStep(c);
        _stepObjects[TutorialType.TutorialTrapIce] = new IceCardTutorialStep(c);
        _stepObjects[TutorialType.TutorialTrapPrince] = new TutorialTrapPrinceStep(c);
        _stepObjects[TutorialType.SolitairePlayUndo] = new SolitairePlayUndoStep(c);
        _stepObjects[TutorialType.SolitairePlayLightningCard] = new LightningCardTutorialStep(c);
        _stepObjects[TutorialType.SolitairePlayWildCard] = new WildCardTutorialStep(c);
        _stepObjects[TutorialType.SolitairePlayMaterial] = new MaterialTutorialStep(c);
        _stepObjects[TutorialType.ArtifactCraft] = new ArtifactCraftTutorialStep(c);
        _stepObjects[TutorialType.ArtifactSlotInstall] = new ArtifactSlotInstallStep(c);
        _stepObjects[TutorialType.SelectedFloorSolitairePlay] = new SelectedFloorSolitairePlayStep(c);
        _stepObjects[TutorialType.TutorialTrapGearWheel] = new GearWheelCardTutorialStep(c);
        _stepObjects[TutorialType.TutorialTrapLock] = new TutorialTrapLockStep(c);
        _stepObjects[TutorialType.OpenNewBuilding] = new OpenNewBuildingTutorialStep(c);
        _stepObjects[TutorialType.TutorialSpare] = new TutorialSpareStep(c);
        // Show calls CheckSkip on this object but ignores the answer, and OnComplete calls
        // Complete only on objects in the map.
        _defaultStep = new TutorialStep(c);
    }
}
