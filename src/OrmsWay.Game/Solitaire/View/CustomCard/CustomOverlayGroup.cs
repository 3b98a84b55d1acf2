using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>
/// One overlay sub-group of a card view: an action object per custom code (its picture, animator and parts) and
/// the rules' actions that drive them. Init and the sorting order reach every action; Show selects the action of
/// the card's custom code; removal, reset, stop, touch and activate go to the selected one.
/// </summary>
public abstract class CustomOverlayGroup : Component
{
    private CustomCardActionView?[]? _viewsField;
    private CustomCardActionSet? _actions;

    /// <summary>The action objects by custom code.</summary>
    public IReadOnlyList<CustomCardActionView?> Views => ActionObjects;

    /// <summary>The rules' actions, made at the first Show.</summary>
    public CustomCardActionSet? Actions => _actions;

    public CustomCardAction? Selected => _actions?.Selected;

    /// <summary>The custom code shown last, or -1.</summary>
    public int ShownCode => _actions?.SelectedIndex ?? -1;

    /// <summary>The selected action shows on the card.</summary>
    public bool IsShown => Selected is { State: CustomCardActionState.Show } && SelectedView is { } v && v.GameObject.ActiveSelf;

    /// <summary>The picture of the selected action (of the first action before any Show).</summary>
    public SpriteRenderer Look => (SelectedView ?? ActionObjects.First(v => v is not null))!.Look;

    public CustomCardActionView? SelectedView => ShownCode >= 0 && ShownCode < ActionObjects.Length ? ActionObjects[ShownCode] : null;

    /// <summary>The object names of the actions by code.</summary>
    protected abstract IReadOnlyList<string> ActionNames { get; }

    /// <summary>The sprite of the picture of a code.</summary>
    protected abstract string LookName(int code);

    /// <summary>Builds the action object of a code under the group (the template's part of the view).</summary>
    protected abstract void BuildAction(int code, string name);

    /// <summary>The rules' actions over the objects; an entry the host cannot serve yet stays empty.</summary>
    protected abstract CustomCardActionSet CreateActions(IReadOnlyList<CustomCardActionView?> views);

    /// <summary>Whether actions made earlier lack something the host can serve now.</summary>
    protected virtual bool ActionsIncomplete => false;

    protected SolitaireServices Services => SolitaireServices.Of(Host);

    // The action objects, built under the group the first time they are needed (a template built inactive wakes late).
    private CustomCardActionView?[] ActionObjects
    {
        get
        {
            if (_viewsField is not null) return _viewsField;
            var names = ActionNames;
            var views = new CustomCardActionView?[names.Count];
            for (int code = 0; code < names.Count; code++)
            {
                if (Transform.Find(names[code]) is null) BuildAction(code, names[code]);
                views[code] = Transform.Find(names[code])?.GameObject.GetComponent<CustomCardActionView>();
            }
            return _viewsField = views;
        }
    }

    protected override void Awake() => _ = ActionObjects;

    /// <summary>Adds an overlay sub-group with its action objects under a card's object.</summary>
    public static T Build<T>(Transform card, string name) where T : CustomOverlayGroup, new()
    {
        var go = new GameObject(card.Host, name, card);
        var group = go.AddComponent<T>();
        _ = group.ActionObjects;
        return group;
    }

    public void Init()
    {
        if (_actions is not null)
        {
            _actions.Init();
            return;
        }
        foreach (var view in ActionObjects) view?.SetActive(false);
    }

    public void SetSortingOrder(int n)
    {
        if (_actions is not null)
        {
            _actions.SetSortingOrder(n);
            return;
        }
        foreach (var view in ActionObjects) view?.SetSortingOrder(n);
    }

    public void Show(CardInfo card, SolitaireSprites sprites)
    {
        if (card.CustomInfo is not { } custom) return;
        sprites.Register(CustomCardAtlas.Create());
        EnsureActions();
        int code = custom.Kind.Code;
        if (code >= 0 && code < ActionObjects.Length && ActionObjects[code] is { } view) view.Look.Sprite = sprites.GetSprite(LookName(code));
        _actions!.Show(card);
    }

    /// <summary>The selected action's removal, then done; without an action to remove done runs at once.</summary>
    public void Remove(Action? done)
    {
        if (Selected is { } action) action.Remove(done);
        else done?.Invoke();
    }

    public void Reset() => _actions?.Reset();

    public void Stop() => _actions?.Stop();

    public void Touch() => _actions?.Touch();

    public void Activate() => _actions?.Activate();

    // Made when first needed, so the trap actions find the running play and timer; made again when the first
    // making missed them and nothing shows now.
    private void EnsureActions()
    {
        if (_actions is not null && !(ActionsIncomplete && Selected is not { State: CustomCardActionState.Show })) return;
        _actions = CreateActions(ActionObjects);
        // As the card view would have done at wake: every action initialised (hidden, end events bound).
        _actions.Init();
    }
}
