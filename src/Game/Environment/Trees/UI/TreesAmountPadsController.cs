using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using FernhollowGame.Shell.Popups;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.UI;

/// <summary>
/// The HUD's column of wood pads, one per unlocked tree type with the newest on top, below the settings column.
/// Only a few pads show in full; the expand button shows more, and empty pads of earlier zones can hide.
/// </summary>
public sealed class TreesAmountPadsController : Behaviour
{
    /// <summary>The column this one hangs below.</summary>
    public SettingsPadsController? settingsPadsController;

    /// <summary>The pads' parent.</summary>
    public Transform? podsRoot;

    /// <summary>Place and scale of the top slot.</summary>
    public Transform? headPadTransformReference;

    /// <summary>From one slot to the next, in units of the head's scale.</summary>
    public Vector3 padsOffset;

    /// <summary>Scale factor per slot while collapsed.</summary>
    public float padsScaleFactor = 1f;

    /// <summary>Slots shown while collapsed.</summary>
    public int activePodsPositions;

    /// <summary>Slots shown while expanded.</summary>
    public int expandedPodsPositions;

    public float oneSlotMoveTime = 0.5f;

    public AnimationCurve? moveCurve;

    public TreeAmountPad? treeAmountPadTemplate;

    /// <summary>Zoning and fields per zone.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The icon of each tree type.</summary>
    public ITreePopupIcons? treeIcons;

    /// <summary>Hide the empty pads of earlier zones (with zoning on).</summary>
    public bool hidePrevZonesUnusedTrees;

    public Button? expendButton;

    public Text? expendButtonText;

    /// <summary>The button's place relative to its slot.</summary>
    public Vector3 buttonOffset;

    /// <summary>The button's title while collapsed.</summary>
    public string collapseTextKey = "expand";

    /// <summary>The button's title while expanded.</summary>
    public string detailedTextKey = "close";

    private readonly List<(int Type, TreeAmountPad Pad)> _pads = [];
    private readonly List<(int Type, TreeAmountPad Pad)> _prevZonesPads = [];
    private readonly Dictionary<int, int> _treesData = [];
    private readonly List<RoutineHandle> _moves = [];
    private readonly Dictionary<TreeAmountPad, PadMove> _padMoves = [];
    private readonly Stack<PadMove> _freeMoves = [];
    private readonly ReusableDelay _animationDelay;
    private readonly Action _onSettingsPadMoved;
    private readonly Action<Transform> _onSettingsLastPadChanged;
    private readonly Action _endAnimation;
    private readonly Action<int, int> _onActivatedZoneChanged;
    private readonly Action<int, float, bool> _onTreesAmountChanged;
    private Vector3 _settingsPadsOffset;
    private GameData? _gameData;
    private ITreeInventoryData? _treeInventoryData;
    private IZoneData? _zoneData;
    private bool _expended;
    private bool _shownExpanded;
    private RoutineHandle? _animationRoutine;
    private RoutineHandle? _buttonMove;
    private ReusableLerp? _buttonLerp;
    private RectTransform? _buttonRect;
    private Vector3 _buttonFrom;
    private Vector3 _buttonTo;
    private int _treesPerZone = -1;
    private bool _newZone;
    private bool _following;

    public TreesAmountPadsController()
    {
        _onSettingsPadMoved = FollowSettingsColumn;
        _onSettingsLastPadChanged = _ => FollowSettingsColumn();
        _onActivatedZoneChanged = (_, _) => OnZoneActivated();
        _endAnimation = () => _animationRoutine = null;
        _onTreesAmountChanged = OnTreesAmountChanged;
        _animationDelay = new ReusableDelay(_endAnimation);
    }

    /// <summary>Raised when pads or the column moved.</summary>
    public event Action? PadsUpdated;

    /// <summary>Tree fields per zone, read once.</summary>
    public int TreesPerZone => _treesPerZone >= 0 ? _treesPerZone : _treesPerZone = treeFieldsSettings?.FieldsInZoneCount ?? 0;

    /// <summary>Whether the column is expanded.</summary>
    public bool IsExpanded => _expended;

    /// <summary>The pads, newest type first.</summary>
    public IReadOnlyList<(int Type, TreeAmountPad Pad)> Pads => _pads;

    /// <summary>World height of the shown expand button, else of the last pad, else of the column.</summary>
    public float LowestPoint
    {
        get
        {
            if (expendButton is not null && expendButton.SceneObject.ActiveSelf)
            {
                return expendButton.Transform.Position.Y;
            }

            return _pads.Count > 0 ? _pads[^1].Pad.Transform.Position.Y : Transform.Position.Y;
        }
    }

    private bool IsHiding => hidePrevZonesUnusedTrees && treeFieldsSettings is { IsZoningEnabled: true };

    /// <summary>Listens to the inventory and the zone activation, then lays out a pad per unlocked type.</summary>
    public void Initialize(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _gameData = data;
        _treesData.Clear();
        _zoneData = data.GetCustomData<IZoneData>();
        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged += _onActivatedZoneChanged;
        }

        _treeInventoryData = data.GetCustomData<ITreeInventoryData>();
        if (_treeInventoryData is null)
        {
            return;
        }

        _treeInventoryData.TreesAmountChanged += _onTreesAmountChanged;
        foreach (var type in _treeInventoryData.GetUnlockedTreeTypes())
        {
            OnTreesAmountChanged(type, _treeInventoryData.GetTreesAmount(type), false);
        }

        PrepareForEveryType();
    }

    /// <summary>Opens or closes the column; ignored while pads move.</summary>
    public void OnExpendButtonClick()
    {
        if (_animationRoutine is not null)
        {
            return;
        }

        _expended = !_expended;
        UpdateLayout(_expended, changed: true);
    }

    /// <summary>The place, scale and opacity of a slot (slots below 0 count as 0).</summary>
    public PadVisualParams GetVisualParams(int index, bool expanded)
    {
        index = Math.Max(index, 0);
        var headPosition = headPadTransformReference?.LocalPosition ?? Vector3.Zero;
        var headScale = headPadTransformReference?.LocalScale ?? Vector3.One;
        var position = headPosition + (padsOffset * index * headScale);
        var scale = expanded ? headScale : headScale * MathF.Pow(padsScaleFactor, index);
        var shown = expanded ? expandedPodsPositions : activePodsPositions;
        return new PadVisualParams(position, scale, index < shown ? 1f : 0f);
    }

    protected override void OnCreate()
    {
        expendButton?.Clicked.AddListener(OnExpendButtonClick);
        if (settingsPadsController is not null)
        {
            settingsPadsController.PadMoved += _onSettingsPadMoved;
            settingsPadsController.LastPadChanged += _onSettingsLastPadChanged;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(StartFollowing());

    protected override void OnDestroyed()
    {
        expendButton?.Clicked.RemoveAllListeners();
        if (settingsPadsController is not null)
        {
            settingsPadsController.PadMoved -= _onSettingsPadMoved;
            settingsPadsController.LastPadChanged -= _onSettingsLastPadChanged;
        }

        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged -= _onActivatedZoneChanged;
        }

        if (_treeInventoryData is not null)
        {
            _treeInventoryData.TreesAmountChanged -= _onTreesAmountChanged;
        }
    }

    private IEnumerator StartFollowing()
    {
        yield return null;
        while (_gameData is null)
        {
            yield return null;
        }

        if (settingsPadsController?.LastPad is { } last)
        {
            _settingsPadsOffset = Transform.Position - last.Transform.Position;
        }

        _following = true;
        FollowSettingsColumn();
        UpdateLayout(_expended, changed: false);
    }

    private void FollowSettingsColumn()
    {
        if (!_following || settingsPadsController?.LastPad is not { } last)
        {
            return;
        }

        SetHeight(last.Transform.Position.Y + _settingsPadsOffset.Y);
        PadsUpdated?.Invoke();
    }

    private void SetHeight(float worldY)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            Transform.Position = Transform.Position with { Y = worldY };
            return;
        }

        var local = Transform.Parent?.InverseTransformPoint(new Vector3(0f, worldY, 0f)).Y ?? worldY;
        rect.LocalPosition = rect.LocalPosition with { Y = local };
    }

    private void OnZoneActivated()
    {
        _newZone = true;
        UpdateLayout(_expended, changed: false);
    }

    private void OnTreesAmountChanged(int type, float amount, bool isFirst)
    {
        var whole = (int)MathF.Floor(amount);
        if (_treesData.TryGetValue(type, out var shown))
        {
            if (shown == whole)
            {
                if (whole != 0)
                {
                    return;
                }

                ShowAmount(type, amount);
                UpdateLayout(_expended, changed: false);
                return;
            }

            _treesData[type] = whole;
            ShowAmount(type, amount);
            return;
        }

        _treesData[type] = whole;
        if (TreesPerZone > 0 && _pads.Count % TreesPerZone != 0)
        {
            _newZone = false;
        }

        UpdateLayout(_expended, changed: false);
        ShowAmount(type, amount);
    }

    private void ShowAmount(int type, float amount)
    {
        var index = IndexOf(type);
        if (index < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, " Index: {0} was out of range. Tree type number = {1}", index, type));
            UpdateLayout(_expended, changed: false);
            return;
        }

        _pads[index].Pad.UpdateAmount(amount);
    }

    private void UpdateLayout(bool expand, bool changed)
    {
        if (_animationRoutine is not null)
        {
            return;
        }

        var top = _pads.Count > 0 ? _pads[0].Type : 0;
        var max = _treeInventoryData?.MaxUnlockedTreeType ?? top;
        var added = Math.Max(max - top, 0);
        var slots = Math.Max(added, changed ? 1 : 0);
        var time = oneSlotMoveTime * slots;
        FindPrevZonesPads();

        var hiding = IsHiding;
        var hidden = 0;
        for (var i = 0; i < _pads.Count; i++)
        {
            var pad = _pads[i].Pad;
            if (hiding && IsInPrevZones(pad))
            {
                pad.SetAlpha(0f);
                hidden++;
                continue;
            }

            MovePad(pad, GetVisualParams(i - hidden, _shownExpanded), GetVisualParams(added + i - hidden, expand), time);
        }

        if (added == 0)
        {
            UpdateExpandButton(expand);
            _shownExpanded = expand;
            // Most updates move nothing: a layout of no time is done at once, as its delay routine would be.
            _animationRoutine = time > 0f ? RoutineUtils.Start(_animationDelay.Restart(time)) : null;
            return;
        }

        for (var k = 0; k < added; k++)
        {
            var type = top + k + 1;
            var slot = GetVisualParams(added - k - 1, expand);
            if (treeAmountPadTemplate is null || podsRoot is null)
            {
                break;
            }

            var pad = treeAmountPadTemplate.Duplicate(podsRoot, slot with { Alpha = 0f }, Icon(type), _treeInventoryData?.GetTreesAmount(type) ?? 0f);
            pad.FadeTo(slot.Alpha, oneSlotMoveTime);
            _pads.Insert(0, (type, pad));
        }

        StopMoves();
        if (_pads.Count > 0 && _pads[0].Type == max)
        {
            UpdateLayout(expand, changed);
        }
    }

    private void FindPrevZonesPads()
    {
        _prevZonesPads.Clear();
        var perZone = TreesPerZone;
        if (perZone <= 0 || _pads.Count < perZone)
        {
            return;
        }

        var current = _pads.Count % perZone;
        if (current == 0)
        {
            current = _newZone ? 0 : perZone;
        }

        for (var i = current; i < _pads.Count; i++)
        {
            if ((_treeInventoryData?.GetTreesAmount(_pads[i].Type) ?? 0f) < 1f)
            {
                _prevZonesPads.Add(_pads[i]);
            }
        }
    }

    private int IndexOf(int type)
    {
        for (var i = 0; i < _pads.Count; i++)
        {
            if (_pads[i].Type == type)
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsInPrevZones(TreeAmountPad pad)
    {
        foreach (var entry in _prevZonesPads)
        {
            if (entry.Pad == pad)
            {
                return true;
            }
        }

        return false;
    }

    private Sprite? Icon(int type) => treeIcons is not null && treeIcons.TryGetTreeIcon(type, out var icon) ? icon : null;

    private void MovePad(TreeAmountPad pad, PadVisualParams from, PadVisualParams to, float time)
    {
        // A pad keeps a fade-in it is running when its slot's opacity stays the same; otherwise it ends at its
        // slot's opacity, also when an earlier move toward a hidden slot was stopped half way.
        var fade = !from.Alpha.Equals(to.Alpha) || (!pad.IsFading && !pad.Alpha.Equals(to.Alpha));
        if (!(time > 0f))
        {
            // What the fade of no time does in its first step: the end placement and opacity at once.
            pad.ApplyPlacement(to.Position, to.Scale);
            if (fade)
            {
                pad.SetAlpha(to.Alpha);
            }

            PadsUpdated?.Invoke();
            return;
        }

        if (!_padMoves.TryGetValue(pad, out var move))
        {
            move = _freeMoves.TryPop(out var made) ? made : new PadMove(this);
            move.Pad = pad;
            _padMoves.Add(pad, move);
        }

        // A pad moved again leaves its earlier move, which the new one would overwrite each frame anyway.
        RoutineUtils.Stop(move.Running);
        move.From = from;
        move.To = to;
        move.Fade = fade;
        move.Running = RoutineUtils.Start(move.Lerp.Restart(0f, 1f, time, moveCurve));
        if (move.Running is { } started)
        {
            _moves.Add(started);
        }
    }

    private void StopMoves()
    {
        foreach (var move in _moves)
        {
            RoutineUtils.Stop(move);
        }

        _moves.Clear();
    }

    /// <summary>
    /// Makes, while loading, what the pad of a tree type met later in play needs: a pad waiting in the pool, its
    /// move, and room in the lists for it. The types are those with a setting (each has an icon).
    /// </summary>
    private void PrepareForEveryType()
    {
        var types = 0;
        while (treeIcons is not null && treeIcons.TryGetTreeIcon(types + 1, out _))
        {
            types++;
        }

        var more = Math.Max(types - _pads.Count, 0);
        _pads.EnsureCapacity(types);
        _prevZonesPads.EnsureCapacity(types);
        _treesData.EnsureCapacity(types);
        _moves.EnsureCapacity(types);
        _padMoves.EnsureCapacity(types);
        for (var i = _freeMoves.Count; i < more; i++)
        {
            _freeMoves.Push(new PadMove(this));
        }

        if (treeAmountPadTemplate is not null && podsRoot is not null)
        {
            podsRoot.ReserveChildren(podsRoot.ChildCount + more);
            ObjectPool.Prefill(treeAmountPadTemplate, more);
        }
    }

    private void UpdateExpandButton(bool expand)
    {
        if (expendButton is null)
        {
            return;
        }

        var visible = _pads.Count - (IsHiding ? _prevZonesPads.Count : 0);
        var shown = activePodsPositions < visible;
        expendButton.SceneObject.SetActive(shown);
        if (expendButtonText is not null)
        {
            expendButtonText.Content = LocalizedText.Get(expand ? detailedTextKey : collapseTextKey);
        }

        var collapsedPlace = GetVisualParams(activePodsPositions, false).Position + buttonOffset;
        var expandedPlace = GetVisualParams(Math.Min(visible, expandedPodsPositions), false).Position + buttonOffset;
        var rect = expendButton.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        RoutineUtils.Stop(_buttonMove);
        _buttonMove = null;
        if (expand == _shownExpanded)
        {
            rect.LocalPosition = ToPlane(expand ? expandedPlace : collapsedPlace);
            return;
        }

        _buttonFrom = expand ? collapsedPlace : expandedPlace;
        _buttonTo = expand ? expandedPlace : collapsedPlace;
        _buttonRect = rect;
        _buttonLerp ??= new ReusableLerp(k => _buttonRect!.LocalPosition = ToPlane(Vector3.Lerp(_buttonFrom, _buttonTo, k)), null);
        _buttonMove = RoutineUtils.Start(_buttonLerp.Restart(0f, 1f, oneSlotMoveTime, moveCurve));
    }

    /// <summary>A pad's move between two slots, one per pad, started again for each move.</summary>
    private sealed class PadMove
    {
        public PadMove(TreesAmountPadsController owner) => Lerp = new ReusableLerp(k =>
        {
            var pad = Pad!;
            k = Math.Clamp(k, 0f, 1f);
            pad.ApplyPlacement(Vector3.Lerp(From.Position, To.Position, k), Vector3.Lerp(From.Scale, To.Scale, k));
            if (Fade)
            {
                pad.SetAlpha(From.Alpha + ((To.Alpha - From.Alpha) * k));
            }

            owner.PadsUpdated?.Invoke();
        }, null);

        public ReusableLerp Lerp { get; }

        /// <summary>The pad it moves, set when the pad moves first.</summary>
        public TreeAmountPad? Pad { get; set; }

        public PadVisualParams From { get; set; }

        public PadVisualParams To { get; set; }

        public bool Fade { get; set; }

        public RoutineHandle? Running { get; set; }
    }

    private static Vector2 ToPlane(Vector3 position) => new(position.X, position.Y);
}
