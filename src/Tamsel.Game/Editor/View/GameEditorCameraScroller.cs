/*
 * Keeps a scroll position of its own and passes its changes on to the editor's camera. The touch
 * calls, in the order began, move, release, change that position and collect timed samples of it,
 * from which the release derives a coasting velocity. Once a frame, OnLateUpdate takes a coasting
 * step if one is due, then moves the camera by what the position has changed since the last frame.
 * Without bouncing, moves and coasting steps are clamped to the range; with it they may overshoot
 * and are pulled back.
 */
namespace Tamsel.Game.Editor;

/// <summary>Turns drags into camera movement that coasts on after a fling. Its speeds are per frame.</summary>
public sealed class GameEditorCameraScroller : Behaviour
{
    /// <summary>Only the movement of this last stretch of a drag makes a fling, in seconds.</summary>
    private const float FlingWindow = 0.1f;

    /// <summary>
    /// In units per frame for velocities; SettleOnEdges also uses it as a distance.
    /// </summary>
    private const float RestSpeed = 0.001f;
    private const int MaxSamples = 60;
    private const int SamplesKept = 30;
    private const int Axes = 3;

    /// <summary>Suspends the scroller until <see cref="Reset"/>, while the camera glides.</summary>
    public bool inScrollMode;

    private readonly List<(float Time, Vector3 Position)> positions = [];
    private bool isActive = true;
    private Bounds rangeBounds = Bounds.MinMax(Vector3.Zero, Vector3.One);
    private float speedMultiplier = 0.02f;
    private float frictionMultiplier = 0.9f;
    private bool bouncing;
    private Vector3 bouncingRangeMax = Vector3.One * 200;
    private float bouncingSpeedElasticity = 0.4f;

    /// <summary>
    /// The sum of the frame times while active, so it stands still between frames and while the
    /// scroller is inactive.
    /// </summary>
    private float currentTime;
    private float lastTouchTime;
    private Vector3 scrollPosition;
    /// <summary>
    /// The position the camera has already been moved for. SetPosition sets it along with
    /// scrollPosition, so that no offset is left to apply.
    /// </summary>
    private Vector3 oldScrollPosition;
    private Vector3 toucheBeganValue;
    private Vector3 decelerationVelocity;
    private bool isTouchStarted;
    private bool isDragging;
    private bool isDecelerating;

    private bool TakesTouches => isActive && !inScrollMode;

    private bool IsOutOfRange => !ClampPosition(scrollPosition).Equals(scrollPosition);

    public void SetActive(bool active) => isActive = active;

    /// <summary>Sets the scroll position without moving the camera.</summary>
    public void SetPosition(Vector3 position) => scrollPosition = oldScrollPosition = ClampPosition(position);

    public Vector3 GetCurrentPosition() => scrollPosition;

    /// <summary>
    /// The lower bound is applied last, so it wins if a range's minimum exceeds its maximum.
    /// </summary>
    public Vector3 ClampPosition(Vector3 position) =>
        Vector3.Max(Vector3.Min(position, rangeBounds.Max), rangeBounds.Min);

    public void SetRange(Bounds range) => rangeBounds = range;

    /// <summary>From the speed at the release, in units a second, to the first coasting step.</summary>
    public void SetSpeedMultiplier(float value) => speedMultiplier = value;

    /// <summary>The share of a coasting step that is left for the next frame.</summary>
    public void SetFrictionMultiplier(float value) => frictionMultiplier = value;

    /// <summary>Lets drags go past the range against a growing resistance, and spring back.</summary>
    public void SetBouncing(bool value) => bouncing = value;

    public void setBouncingRangeMax(Vector3 value) => bouncingRangeMax = value;

    public void SetBouncingSpeedElasticity(float value) => bouncingSpeedElasticity = value;

    /// <summary>
    /// Leaves the position, the range and the settings as they are. The clock and the samples are
    /// cleared together, as old sample times would mean nothing on a restarted clock.
    /// </summary>
    public void Reset()
    {
        currentTime = lastTouchTime = 0;
        isTouchStarted = isDragging = isDecelerating = inScrollMode = false;
        decelerationVelocity = Vector3.Zero;
        positions.Clear();
    }

    public void DoTouchBegan()
    {
        if (!TakesTouches)
            return;

        isDecelerating = false;
        isTouchStarted = true;
        lastTouchTime = currentTime;
        positions.Clear();
        toucheBeganValue = scrollPosition;
    }

    /// <param name="delta">How far the camera is to go, which is against the finger.</param>
    public void DoTouchMove(Vector3 delta)
    {
        if (!TakesTouches)
            return;

        // A move can arrive with no touch open, for instance after Reset in the middle of a drag,
        // and then opens one itself.
        if (!isTouchStarted)
            DoTouchBegan();
        isDragging = true;
        scrollPosition += delta;
        if (bouncing)
            DoBounceLimitation(delta);
        else
            scrollPosition = ClampPosition(scrollPosition);

        // Trims in batches: at 61 samples the oldest 31 go, and the new one makes 31.
        if (positions.Count > MaxSamples)
            positions.RemoveRange(0, positions.Count - SamplesKept);
        positions.Add((currentTime, scrollPosition));
        lastTouchTime = currentTime;
    }

    public void DoTouchRelease()
    {
        if (!TakesTouches || !isTouchStarted)
            return;

        // A finger that rested for more than the window before lifting doesn't fling. Out of
        // range, coasting still starts, from zero velocity, so that the position springs back.
        bool isFling = isDragging && currentTime - lastTouchTime <= FlingWindow;
        decelerationVelocity = isFling ? ReleaseSpeed() * speedMultiplier : Vector3.Zero;
        isDecelerating = isFling || (bouncing && IsOutOfRange);
        isTouchStarted = isDragging = false;
        positions.Clear();
    }

    protected override void OnLateUpdate()
    {
        DoUpdate(Time.DeltaTime);
        if (isActive)
            GameEditor.FollowCameraMovedByTheScene();
    }

    private void DoUpdate(float deltaTime)
    {
        if (!isActive)
            return;

        currentTime += deltaTime;
        // The clock has advanced by now, but a suspended scroller neither coasts nor moves the
        // camera.
        if (inScrollMode)
            return;

        if (isDecelerating)
        {
            DoDeceleration();
            isDecelerating = decelerationVelocity.Magnitude >= RestSpeed || (bouncing && IsOutOfRange);
        }

        var offset = scrollPosition - oldScrollPosition;
        oldScrollPosition = scrollPosition;
        if (offset != Vector3.Zero)
            GameEditor.MoveCamera(-offset);
    }

    private Vector3 ReleaseSpeed()
    {
        int last = positions.Count - 1;
        int firstRecent = last;
        // Stops at index 1 at the lowest, so that the sample before firstRecent exists. With
        // samples at 0, 0.04, 0.08, 0.12 and 0.16 it stops at 0.08, and the distance counts from
        // the position at 0.04.
        while (firstRecent > 1 && positions[firstRecent - 1].Time > lastTouchTime - FlingWindow)
            firstRecent--;
        if (firstRecent == last)
            return (scrollPosition - toucheBeganValue) / FlingWindow;

        float duration = Math.Max(positions[last].Time - positions[firstRecent].Time, FlingWindow);
        return (scrollPosition - positions[firstRecent - 1].Position) / duration;
    }

    /// <summary>Takes back part of a movement that was just made, the more the further out of range it began.</summary>
    private void DoBounceLimitation(Vector3 delta)
    {
        if (!IsOutOfRange)
            return;

        var before = scrollPosition - delta;
        var overshoot = Vector3.Abs(before - ClampPosition(before));
        for (int axis = 0; axis < Axes; axis++)
        {
            // With a limit of 200, an axis that began 50 out gets 0.75 cubed, about 0.42 of its
            // movement. Testing for zero first avoids 0 / 0 under a limit of zero.
            float give = overshoot[axis] == 0 ? 1 : FloatMath.Clamp01(1 - overshoot[axis] / bouncingRangeMax[axis]);
            scrollPosition[axis] = before[axis] + delta[axis] * give * give * give;
        }
    }

    private void DoDeceleration()
    {
        scrollPosition += decelerationVelocity;
        decelerationVelocity *= frictionMultiplier;
        if (bouncing)
            SpringBack();
        else
            StopAtEdges();
    }

    private void StopAtEdges()
    {
        var clamped = ClampPosition(scrollPosition);
        for (int axis = 0; axis < Axes; axis++)
        {
            // Only the axis that hit an edge stops; the others coast on along it.
            if (clamped[axis] != scrollPosition[axis])
                decelerationVelocity[axis] = 0;
        }

        scrollPosition = clamped;
    }

    private void SpringBack()
    {
        DoBounceLimitation(decelerationVelocity);
        if (!IsOutOfRange)
            return;

        var pull = (ClampPosition(scrollPosition) - scrollPosition) * bouncingSpeedElasticity;
        for (int axis = 0; axis < Axes; axis++)
        {
            // A velocity already heading back is replaced by the pull, so that pulls don't pile up
            // and shoot past the edge. An outward one is braked: 10 beyond the upper edge at 0.4,
            // the pull is -4 and turns 3 into -1.
            bool isReturning = pull[axis] * decelerationVelocity[axis] > 0;
            decelerationVelocity[axis] = isReturning ? pull[axis] : decelerationVelocity[axis] + pull[axis];
        }

        if (decelerationVelocity.Magnitude < RestSpeed)
            SettleOnEdges();
    }

    private void SettleOnEdges()
    {
        var clamped = ClampPosition(scrollPosition);
        for (int axis = 0; axis < Axes; axis++)
        {
            // The pull shrinks with the distance, so the last bit is closed by a jump; otherwise
            // coasting would go on while out of range. An axis further out, merely slow as it
            // turns round, isn't moved.
            if (Math.Abs(clamped[axis] - scrollPosition[axis]) < RestSpeed)
                scrollPosition[axis] = clamped[axis];
        }

        if (!IsOutOfRange)
            decelerationVelocity = Vector3.Zero;
    }
}
