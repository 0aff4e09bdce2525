using System.Numerics;

namespace Mercavo.Engine.Tests.Navigation;

/// <summary>Asks for a path in its first update and notes the frames of the question and the answer.</summary>
public sealed class AskOnFirstUpdate : Component
{
    public bool Asked { get; private set; }

    public int AskedInFrame { get; private set; }

    public int? AnsweredInFrame { get; private set; }

    protected internal override void Update()
    {
        if (Asked)
        {
            return;
        }
        Asked = true;
        AskedInFrame = World.Time.FrameCount;
        World.Navigation.RequestPath(this, Vector3.One, new Vector3(5, 0, 5), _ => AnsweredInFrame = World.Time.FrameCount);
    }
}
