using System.Runtime.InteropServices;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// Decides, frame by frame, which solid draws have stayed still long enough to be kept in a picture with its depth,
/// so that a frame in which they and the camera have not moved copies that picture instead of shading them again.
/// Anything that changes in a kept draw, or in the camera or its light, drops the picture; the draws are then shaded
/// as usual until they have been still again for a while.
/// </summary>
internal sealed class BackdropPlan
{
    /// <summary>Frames a draw must stay unchanged to join the picture: a hand pausing between strokes stays out of it.</summary>
    public const int StillFramesToJoin = 30;

    /// <summary>Frames the camera and its light must hold still before a picture is worth taking.</summary>
    public const int CameraStillFrames = 2;

    /// <summary>A picture still valid is taken again to add draws that have come to rest, at most this often.</summary>
    public const int RetakeAfterFrames = 60;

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

    /// <summary>True while a picture is held; <see cref="InPicture"/> says which draws it shows.</summary>
    public bool HasPicture => _taken;

    /// <summary>Draws the picture holds.</summary>
    public int Members => _taken ? _members : 0;

    public void BeginFrame(long frame, in CameraSignature camera)
    {
        _frame = frame;
        _cameraStill = _hasCamera && camera == _camera ? _cameraStill + 1 : 0;
        _camera = camera;
        _hasCamera = true;
        if (frame % ForgetAfterFrames == 0)
        {
            Forget();
        }
    }

    /// <summary>Records one solid draw of this frame.</summary>
    public void Observe(DrawKey key, in DrawSignature signature)
    {
        ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, key, out var existed);
        track.StillFrames = existed && track.SeenFrame == _frame - 1 && track.Current == signature ? track.StillFrames + 1 : 0;
        track.Current = signature;
        track.SeenFrame = _frame;
    }

    /// <summary>What to do with this frame's solid draws, once all of them are observed.</summary>
    public BackdropAction Decide()
    {
        if (_taken && _takenCamera == _camera && PictureIntact())
        {
            return _frame - _takenFrame >= RetakeAfterFrames && AnyStill(outsidePicture: true) ? Take() : BackdropAction.Reuse;
        }

        Drop();
        return _cameraStill >= CameraStillFrames && AnyStill(outsidePicture: false) ? Take() : BackdropAction.DrawAll;
    }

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
        _unsettled.Clear();
        foreach (var (key, track) in _tracks)
        {
            if (track.SeenFrame == _frame && track.StillFrames < StillFramesToJoin)
            {
                _unsettled.Add(key.Owner);
            }
        }

        _members = 0;
        foreach (var key in _tracks.Keys)
        {
            ref var track = ref CollectionsMarshal.GetValueRefOrNullRef(_tracks, key);
            track.Member = track.SeenFrame == _frame && track.StillFrames >= StillFramesToJoin && !_unsettled.Contains(key.Owner);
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
    }
}
