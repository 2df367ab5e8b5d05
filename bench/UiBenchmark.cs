/*
 * Times a frame of menu and animation work with nothing drawn. The pointer's script is written in
 * full before the first frame, one pointer call per frame with the warm-up included, so the script
 * and the measured loop must cover the same number of frames. Clicks raised by the buttons count
 * up in a shared local and trigger the pop animation, which ties the input to the animators. The
 * exit code is 0 only when no exception was counted and at least one click arrived.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Bench;

/// <summary>
/// A menu of 60 buttons in a scroll view with counters, dragged and clicked by a scripted pointer,
/// beside 300 animated six-limb characters and 60 popping buttons, over 10,000 frames (no drawing).
/// </summary>
public static class UiBenchmark
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Set right after the component is added and before any frame runs, so OnUpdate finds it
        /// filled.
        /// </summary>
        public Label[] Labels = null!;
        protected override void OnUpdate()
        {
            // Integer division holds the number for 600 frames: label 5 shows 5 up to frame 599,
            // then 6 from frame 600.
            long frame = World.Time.FrameCount;
            // Set every frame, changed every ten seconds: only the changes may build strings.
            for (int i = 0; i < Labels.Length; i++) Labels[i].SetNumber(i + frame / 600);
        }
    }

    public static int Run(string[] args)
    {
        const int frames = 10_000, warmup = 300, characters = 300, buttons = 60;
        var pointer = new ScriptedInput();
        var world = new World(new WorldOptions { Input = pointer, LogToConsole = true });

        var canvas = UiFactory.CreateCanvas(world, "Menu");
        var scroll = UiFactory.CreateHorizontalScrollView(canvas.Object, "Strip", buttons * 130f, out var content);
        scroll.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(680f, 400f));
        var pop = new AnimatorController("pop").AddTrigger("Pop");
        var idle = pop.AddState("Idle");
        var popping = pop.AddState("Pop", new AnimationClip("pop", 0.25f).UniformScale("", t => 0.9f + 0.1f * Ease.OutBack(t)));
        // AllowingSelf lets a click that lands during a pop start it again.
        pop.AddAnyStateTransition(popping).WhenTrigger("Pop").AllowingSelf();
        pop.AddTransition(popping, idle).AfterExitTime();
        var labels = new Label[buttons];
        int clicks = 0;
        for (int i = 0; i < buttons; i++)
        {
            var b = UiFactory.CreateButton(content.Object, "Level " + i, (i + 1).ToString(), Vector4.One, new Vector4(0, 0, 0, 1));
            // Buttons are 110 wide at a pitch of 130, which leaves gaps of 20; the last ends at 59
            // * 130 + 120 = 7790, inside the content's 7800.
            b.Rect.Place(new Vector2(0f, 0.5f), new Vector2(i * 130f + 10f, 0f), new Vector2(110f, 110f), new Vector2(0f, 0.5f));
            var anim = b.Rect.Object.AddComponent<Animator>();
            anim.Controller = pop;
            b.Clicked += () => { clicks++; anim.SetTrigger("Pop"); };
            labels[i] = b.Rect.Object.GetComponentInChildren<Label>()!;
        }
        canvas.Object.AddComponent<Counter>().Labels = labels;

        var walk = new AnimatorController("walk").AddFloat("Speed");
        var clip = new AnimationClip("walk", 0.8f, loop: true);
        string[] limbs = { "ArmL", "ArmR", "LegL", "LegR", "Head", "Body" };
        foreach (var limb in limbs)
            clip.EulerRotation(limb, t => new Vector3(30f * MathF.Sin(t * MathF.Tau), 0f, 0f));
        walk.AddState("Walk", clip);
        for (int i = 0; i < characters; i++)
        {
            var root = world.CreateObject("character " + i);
            foreach (var limb in limbs) world.CreateObject(limb, root);
            var a = root.AddComponent<Animator>();
            a.Controller = walk;
            // Five speeds from 0.8 to 1.2 keep the characters from all moving in step.
            a.Speed = 0.8f + (i % 5) * 0.1f;
        }

        // A tap on a level, then a drag across the strip, repeated.
        var last = Vector2.Zero;
        for (int f = 0; f < frames + warmup; f++)
        {
            int phase = f % 40;
            // Each 40-frame cycle starts at x 320, 360 or 400 in turn: frame 85 is in cycle 2, so
            // 400.
            var at = new Vector2(360f + 40f * (f / 40 % 3 - 1), 640f);
            if (phase == 0) pointer.Press(last = at);
            else if (phase == 2) pointer.Release();
            else if (phase == 10) pointer.Press(last = at);
            else if (phase is > 10 and < 30) pointer.MoveTo(last = at + new Vector2((phase - 10) * (f / 40 % 2 == 0 ? -12f : 12f), 0f));
            else if (phase == 30) pointer.Release();
            else pointer.MoveTo(last);
        }

        var ui = world.GetSystem<UiSystem>();
        var (elapsed, allocated) = Measure.Frames(warmup, frames, () =>
        {
            world.RunFrame(1f / 60f);
            ui.Layout(); // what the drawer does again before drawing
        });

        Console.WriteLine($"ui: {buttons} buttons in a scroll view, {buttons + characters} animators ({characters} with {limbs.Length} limbs), {frames} frames");
        Console.WriteLine($"  frame time: {elapsed.TotalMilliseconds / frames:F3} ms");
        Console.WriteLine($"  allocated bytes per frame: {(double)allocated / frames:F2}");
        Console.WriteLine($"  clicks: {clicks}, scroll position: {scroll.NormalizedPosition:F2}, exceptions: {world.ExceptionCount}");
        // Without a click the pops never ran, and the times would describe less work than
        // intended.
        return world.ExceptionCount == 0 && clicks > 0 ? 0 : 1;
    }
}
