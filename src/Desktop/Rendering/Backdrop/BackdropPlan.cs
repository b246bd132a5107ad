using System.Runtime.InteropServices;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// Decides, frame by frame, which solid draws have stayed still long enough to be kept in a picture with its depth,
/// so that a frame in which they and the camera have not moved copies that picture instead of shading them again.
/// Anything that changes in a kept draw, or in the camera or its light, drops the picture; the draws are then shaded
/// as usual until they have been still again for a while. A draw whose only change is to a few of its texels, whose
/// place on screen is known (a canvas being painted), counts as still: the picture is drawn again in that place only.
/// </summary>
internal sealed class BackdropPlan
{
    /// <summary>Frames a draw must stay unchanged to join the picture: a hand pausing between strokes stays out of it.</summary>
    public const int StillFramesToJoin = 30;

    /// <summary>Frames the camera and its light must hold still before a picture is worth taking.</summary>
    public const int CameraStillFrames = 2;

    /// <summary>A picture still valid is taken again to add draws that have come to rest, at most this often.</summary>
    public const int RetakeAfterFrames = 60;

    /// <summary>A change covering more than this share of the view is cheaper to shade every frame than to draw into the picture.</summary>
    public const float MaxPatchShare = 0.25f;

    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<DrawKey, Track> _tracks = [];
    private readonly List<DrawKey> _forget = [];
    private readonly HashSet<object> _unsettled = new(ReferenceEqualityComparer.Instance);
    private CameraSignature _camera;
    private bool _hasCamera;
    private int _cameraStill;
    private CameraSignature _takenCamera;
    private bool _taken;
    private long _takenFrame;
    private int _members;
    private long _frame;
    private PixelRect _patch;

    /// <summary>True while a picture is held; <see cref="InPicture"/> says which draws it shows.</summary>
    public bool HasPicture => _taken;

    /// <summary>Draws the picture holds.</summary>
    public int Members => _taken ? _members : 0;

    /// <summary>After <see cref="Decide"/> returns <see cref="BackdropAction.Patch"/>: the pixels of the picture to draw again.</summary>
    public PixelRect Patch => _patch;

    public void BeginFrame(long frame, in CameraSignature camera)
    {
        _frame = frame;
        _cameraStill = _hasCamera && camera == _camera ? _cameraStill + 1 : 0;
        _camera = camera;
        _hasCamera = true;
        _patch = PixelRect.Empty;
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    /// <summary>
    /// What a change in this draw is measured against: the picture's state when the picture shows it, otherwise the
    /// last frame's; false when there is none.
    /// </summary>
    public bool TryGetReference(DrawKey key, out DrawSignature reference)
    {
        reference = default;
        if (!_tracks.TryGetValue(key, out var track) || track.SeenFrame != _frame - 1)
        {
            return false;
        }

        reference = _taken && track.Member ? track.Taken : track.Current;
        return true;
    }

    /// <summary>
    /// Records one solid draw of this frame. <paramref name="changedPixels"/>, when given, is where on screen its change
    /// since <see cref="TryGetReference"/>'s signature shows, when nothing else about it changed.
    /// </summary>
    public void Observe(DrawKey key, in DrawSignature signature, PixelRect? changedPixels = null)
    {
        ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, key, out var existed);
        var small = changedPixels is { } area && area.Area <= MaxPatchShare * _camera.Width * _camera.Height;
        var still = existed && track.SeenFrame == _frame - 1 && (track.Current == signature || small);
        track.StillFrames = still ? track.StillFrames + 1 : 0;
        track.Current = signature;
        track.SeenFrame = _frame;
        if (small && _taken && track.Member && signature != track.Taken)
        {
            track.Taken = signature;
            if (!changedPixels!.Value.IsEmpty)
            {
                _patch = _patch.Union(changedPixels.Value);
                track.PatchedFrame = _frame;
            }
        }
    }

    /// <summary>What to do with this frame's solid draws, once all of them are observed.</summary>
    public BackdropAction Decide()
    {
        if (_taken && _takenCamera == _camera && PictureIntact())
        {
            if (_frame - _takenFrame >= RetakeAfterFrames && AnyStill(outsidePicture: true))
            {
                return Take();
            }

            return _patch.IsEmpty ? BackdropAction.Reuse : BackdropAction.Patch;
        }

        Drop();
        return _cameraStill >= CameraStillFrames && AnyStill(outsidePicture: false) ? Take() : BackdropAction.DrawAll;
    }

    /// <summary>True when this draw of the picture changed this frame and must be drawn into it again within <see cref="Patch"/>.</summary>
    public bool IsPatched(DrawKey key) => _taken && _tracks.TryGetValue(key, out var track) && track.Member && track.PatchedFrame == _frame;

    /// <summary>True when the held picture shows this draw, so it must not be drawn again.</summary>
    public bool InPicture(DrawKey key) => _taken && _tracks.TryGetValue(key, out var track) && track.Member;

    /// <summary>Forgets the picture (the target it was taken for is gone).</summary>
    public void Drop()
    {
        if (!_taken)
        {
            return;
        }

        _taken = false;
        foreach (var key in _tracks.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(_tracks, key).Member = false;
        }
    }

    private BackdropAction Take()
    {
        // The slots of one renderer join together: a later slot draws over an earlier one at the same depth, so they
        // must not be split between the picture and the frame.
        // What the picture shows already stays in it while it is intact, even when its texels were drawn again lately.
        _unsettled.Clear();
        foreach (var (key, track) in _tracks)
        {
            if (track.SeenFrame == _frame && !Settled(track))
            {
                _unsettled.Add(key.Owner);
            }
        }

        _members = 0;
        foreach (var key in _tracks.Keys)
        {
            ref var track = ref CollectionsMarshal.GetValueRefOrNullRef(_tracks, key);
            track.Member = track.SeenFrame == _frame && Settled(track) && !_unsettled.Contains(key.Owner);
            track.Taken = track.Current;
            if (track.Member)
            {
                _members++;
            }
        }

        _taken = true;
        _takenCamera = _camera;
        _takenFrame = _frame;
        return BackdropAction.Bake;
    }

    private bool Settled(in Track track) => track.StillFrames >= StillFramesToJoin || (_taken && track.Member && track.Current == track.Taken);

    private bool PictureIntact()
    {
        var intact = 0;
        foreach (var track in _tracks.Values)
        {
            if (!track.Member)
            {
                continue;
            }

            if (track.SeenFrame != _frame || track.Current != track.Taken)
            {
                return false;
            }

            intact++;
        }

        return intact == _members;
    }

    private bool AnyStill(bool outsidePicture)
    {
        foreach (var track in _tracks.Values)
        {
            if (track.SeenFrame == _frame && track.StillFrames >= StillFramesToJoin && !(outsidePicture && track.Member))
            {
                return true;
            }
        }

        return false;
    }

    private void Forget()
    {
        _forget.Clear();
        foreach (var (key, track) in _tracks)
        {
            if (_frame - track.SeenFrame > ForgetAfterFrames)
            {
                _forget.Add(key);
            }
        }

        foreach (var key in _forget)
        {
            _tracks.Remove(key);
        }

        _forget.Clear();
    }

    private struct Track
    {
        public DrawSignature Current;
        public DrawSignature Taken;
        public long SeenFrame;
        public int StillFrames;
        public bool Member;
        public long PatchedFrame;
    }
}
