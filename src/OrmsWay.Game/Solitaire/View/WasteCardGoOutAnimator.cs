/*
 * Drives a card off the screen in pixel coordinates that are turned into world positions at a
 * fixed depth. Play picks one routine by the request's kind and starts it on the card. The index
 * in the request staggers the cards, so those of one pile leave one after another. The snake
 * advances once per frame, while the other paths pass their step to FixedSteps, which makes their
 * speed independent of the frame rate. Snake, circle and trails call the request's OnDone as they
 * leave the screen.
 */
using System.Collections;
using System.Numerics;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// Moves one waste card along a computed path when the round ends: a snake up the screen (a step per frame), a
/// spiral out of the centre, bouncing arcs that leave at a side, or a leaf's fall (a step per fixed step of
/// <see cref="FixedStep"/> seconds). The routines run on the card and stop when its object is deactivated.
/// </summary>
public sealed class WasteCardGoOutAnimator
{
    /// <summary>The fixed step of the stepped paths, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// Width and height in pixels before the screen's UI scale is applied.
    /// </summary>
    public static readonly Vector2 CardSize = new(162f, 227f);

    private readonly Card _card;

    public WasteCardGoOutAnimator(Card card)
    {
        this._card = card;
        OffScreenHeight = new CardScreen(card.Host).Height + 150f;
    }

    /// <summary>Screen height + 150 pixels, taken when the animator was made.</summary>
    public float OffScreenHeight { get; }

    public void Play(CardDealRequest request)
    {
        // A kind without a path here starts nothing, and OnDone is not called for it.
        IEnumerator? routine = request.Kind switch
        {
            GoOutPattern.Snake => SnakePath(request),
            GoOutPattern.Circle1 => CirclePath(request),
            GoOutPattern.Trails => TrailsPath(request),
            GoOutPattern.FailNormal => FallPath(request),
            _ => null,
        };
        if (routine is not null) _card.StartCoroutine(routine);
    }

    private CardScreen Screen => new(_card.Host);

    private void SetScreenPoint(CardScreen screen, float x, float y, float depth) => _card.Transform.Position = screen.ToWorld(x, y, depth);

    /// <summary>Runs body once per fixed step of the frames that pass; ends when body answers true.</summary>
    private IEnumerator FixedSteps(Func<bool> body)
    {
        // Time left over is carried into the next frame: a frame of 0.05 s runs two steps and
        // keeps 0.01 s, while one of 0.01 s runs none. Once body answers true, the rest is
        // dropped.
        float carried = 0f;
        while (true)
        {
            carried += _card.Host.DeltaTime;
            while (carried >= FixedStep)
            {
                carried -= FixedStep;
                if (body()) yield break;
            }
            yield return null;
        }
    }

    private IEnumerator SnakePath(CardDealRequest request)
    {
        // The cap limits the wait to 0.3 s; cards from index 30 on start together.
        int i = Math.Min(request.Index, 30);
        if (i > 0) yield return new WaitForSeconds(0.01f * i);
        var screen = Screen;
        var p = screen.ToScreen(_card.Transform.Position);
        float w = screen.Width;
        float x0 = w / 2f;
        // The end is a world height at the card's own depth, because the loop compares world
        // positions.
        float end = screen.ToWorld(w / 2f, OffScreenHeight, p.Z).Y;
        float t = -3f;
        while (true)
        {
            t += 3f;
            // Each frame adds 15 degrees and 30 pixels of height, so a full swing across the
            // screen takes 24 frames. At t = 18 the sine is 1 and the card touches the left edge,
            // 180 pixels above its start.
            SetScreenPoint(screen, x0 - MathF.Sin(5f * t * MathF.PI / 180f) * w / 2f, p.Y + 10f * t, p.Z);
            if (_card.Transform.Position.Y > end)
            {
                request.OnDone?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator CirclePath(CardDealRequest request)
    {
        int i = Math.Min(request.Index, 30);
        int n = Math.Min(request.Count, 30);
        var screen = Screen;
        var centre = screen.ToWorld(screen.Width / 2f, screen.Height / 2f, _card.Transform.Position.Z);
        // Set by the tween's callback and polled each frame, since the spiral must start from the
        // centre.
        bool arrived = false;
        _card.Transform.MoveTo(centre, 0.01f * i).OnComplete(() => arrived = true);
        while (!arrived) yield return null;

        float top = screen.Height + 0.5f * CardSize.Y * screen.UiScale;
        var o = new Vector2(screen.Width / 2f, screen.Height / 2f);
        float threshold = 0.1f * screen.Width;
        float depth = _card.Transform.Position.Z;
        float radius = 0f;
        // Spreads the starting angles evenly: index 3 of 12 starts at 90 degrees. A count of 0
        // would divide by zero, hence the guard.
        float angle = n > 0 ? (float)i / n * 360f : 0f;
        float radiusStep = 2f;
        if (i > 0) yield return new WaitForSeconds(0.03f * i);
        yield return FixedSteps(() =>
        {
            radius += radiusStep;
            angle -= 4f;
            float phi = (angle % 360f) * MathF.PI / 180f;
            var point = o + radius * new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            // The radius grows by 2 pixels a step until it reaches a tenth of the width; then the
            // growth goes to 4 and to 6, where it stays.
            if (radius >= threshold && radiusStep < 5f) radiusStep += 2f;
            SetScreenPoint(screen, point.X, point.Y, depth);
            // Leaving over the top is the only end: a card that swings past a side or the bottom
            // keeps spiralling.
            if (point.Y <= top) return false;
            request.OnDone?.Invoke();
            return true;
        });
    }

    private IEnumerator TrailsPath(CardDealRequest request)
    {
        var screen = Screen;
        float s = screen.UiScale;
        float hw = CardSize.X * s * 0.5f, hh = CardSize.Y * s * 0.5f;
        var p = screen.ToScreen(_card.Transform.Position);
        var q = new Vector2(p.X, p.Y);
        float arcWidth = 540f * s;
        float height = p.Y - hh;
        // Starts at the crest of a half-sine arc, where x0 + u and y0 + height are just the card's
        // own point, so the path begins without a jump. At 12 of 540 units a step, a whole arc
        // takes 45 steps, or 0.9 s.
        float u = arcWidth / 2f;
        int d = -1;
        float speed = 12f * s;
        float x0 = p.X - arcWidth / 2f;
        float y0 = p.Y - height;
        float leftWall = hw, rightWall = screen.Width - hw, leftExit = -hw, rightExit = screen.Width + hw;
        float topEdge = screen.Height - hh, floor = hh;
        int bounces = 0;
        bool firstContact = true;
        if (request.Index > 0) yield return new WaitForSeconds(0.03f * request.Index);
        yield return FixedSteps(() =>
        {
            u += speed * d;
            q = new Vector2(x0 + u, y0 + height * MathF.Sin(u / arcWidth * MathF.PI));
            SetScreenPoint(screen, q.X, q.Y, p.Z);
            if (q.X < leftWall)
            {
                // Walls turn the card back until it has met the floor three times; after that it
                // passes through and is done once wholly off that side.
                if (bounces <= 2) d = -d;
                else if (q.X < leftExit) return Done();
            }
            else if (q.X > rightWall)
            {
                if (bounces <= 2) d = -d;
                else if (q.X > rightExit) return Done();
            }
            else if (q.Y < topEdge && q.Y < floor)
            {
                if (u < 0f || u > arcWidth)
                {
                    // Takes back the overshoot beyond the arc's end: with u = -5 and d = -1 the
                    // card moves 5 to the right, onto the point where the arc meets the floor.
                    float e = u % arcWidth;
                    q.X -= MathF.Abs(e) * d;
                    q.Y = floor;
                    SetScreenPoint(screen, q.X, q.Y, p.Z);
                }
                // For a screen height of 1920 and a UI scale of 1, the first bounce rises 1536 -
                // 113.5 = 1422.5 pixels, and each later one 227 less.
                height = firstContact ? 0.8f * screen.Height - hh : height - CardSize.Y;
                firstContact = false;
                // The new arc begins at the end the card travels from, and x0 is chosen so that x0
                // + u is its present x.
                u = d > 0 ? 0f : arcWidth;
                y0 = floor;
                x0 = q.X - u;
                bounces++;
            }
            return false;
        });

        bool Done()
        {
            request.OnDone?.Invoke();
            return true;
        }
    }

    private IEnumerator FallPath(CardDealRequest request)
    {
        var random = SolitaireViewContext.Of(_card.Host).Random;
        var screen = Screen;
        float s = screen.UiScale;
        int dir = random.Range(0, 10) % 2 == 1 ? -1 : 1;
        float vx = 0f;
        float speed = random.Range(1.5f, 2f) * 0.05f * 4f;
        const float acceleration = 0.005f;
        // The sign opposes dir, so k times vx is negative and the card sinks whichever way it
        // drifts, at 50 to 70 degrees at first.
        float k = -(MathF.Tan(random.Range(50f, 70f) * MathF.PI / 180f) * dir);
        var o = screen.ToScreen(_card.Transform.Position);
        var q = new Vector2(o.X, o.Y);
        float y1 = o.Y;
        bool firstDrop = true;
        float left = o.X - CardSize.X * s, right = o.X + CardSize.X * s;
        float r = random.Range(60f, 80f);
        float leftAngle = -r, rightAngle = r + 180f, startAngle = 0f, blend = 0f;
        float bottom = -(CardSize.Y * s);
        if (request.Index > 0) yield return new WaitForSeconds(0.01f * request.Index);
        yield return FixedSteps(() =>
        {
            vx += (speed + acceleration) * dir;
            speed += acceleration;
            q.X += vx;
            q.Y += k * vx;
            SetScreenPoint(screen, q.X, q.Y, o.Z);
            // Adds 0.04 a step, so a turn of the card is complete after 25 steps, or 0.5 s.
            blend = Math.Clamp(blend + 2f * FixedStep, 0f, 1f);
            float angle = LerpAngle(startAngle, dir < 0 ? leftAngle : rightAngle, blend);
            _card.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            if (firstDrop && q.Y < y1) firstDrop = false;
            // Past the limit on the side it drifts to, the card swings back; the limits lie around
            // the starting x, one card width away at first and one to two widths after each swing.
            if (!firstDrop && ((dir < 0 && q.X < left) || (dir > 0 && q.X > right)))
            {
                float a = MathF.Tan(random.Range(20f, 30f) * MathF.PI / 180f);
                vx = 0f;
                startAngle = angle;
                blend = 0f;
                // Uses dir before it is flipped. The next vx has the opposite sign, so the card
                // goes on sinking, now at a flatter 20 to 30 degrees with the slope raised by a
                // tenth.
                k = a * dir * 1.1f;
                dir = -dir;
                speed *= 0.9f;
                float m = random.Range(1f, 2f);
                left = o.X - CardSize.X * m * s;
                right = o.X + CardSize.X * m * s;
                r = random.Range(60f, 80f);
                leftAngle = -r;
                rightAngle = r + 180f;
            }
            return q.Y < bottom;
        });
    }

    private static float LerpAngle(float from, float to, float t)
    {
        // Finds the shorter way round, from -180 up to 180. From 0 to 250 it gives 790 % 360 - 180
        // = -110, so the card turns back by 110 instead of forward by 250. Adding 540 keeps the
        // second remainder from going negative.
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
