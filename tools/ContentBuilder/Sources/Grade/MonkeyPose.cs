using ZindleEnglish.ContentBuilder.Drawing;

namespace ZindleEnglish.ContentBuilder.Sources.Grade;

/// <summary>
/// One frame of the monkey: limb angles in degrees from hanging straight down (positive turns outwards),
/// arm reach, body tilt, squash, face, and whether it hangs by its hands from the top of the frame.
/// </summary>
/// <param name="StarsPhase">Angle of the dizzy stars circling its head, or null for none.</param>
public sealed record MonkeyPose(
    string Name,
    bool Hang,
    float Tilt,
    float LeftArm,
    float RightArm,
    float Reach,
    float LeftLeg,
    float RightLeg,
    float SquashX,
    float SquashY,
    Face.Eyes Eyes,
    Face.Mouth Mouth,
    float? StarsPhase);
