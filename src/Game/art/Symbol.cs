namespace UpDown.Game.Art;

/// <summary>The small pictograms that skill, relic, condition and room icons are built from.</summary>
enum Symbol
{
    Sword, Swords, Shield, BrokenShield, Bolt, Flame, Flames, Snowflake, Drop, Heart, Plus, Star, Orb, Orbs, Beam, Meteor,
    Impact, Rage, Arrow, ArrowUp, ArrowDown, ArrowBack, Chevrons, Boot, Swirl, Eye, Twin, Skull, Clock, Crosshair, Wing,
    Hourglass, Clover, Cards, Vine, Roll, Giant, Dagger, Missile, Stars, Counter, Flag, Door, Infinity, Chest, Coin, Crown,
    Question, Scarecrow, Armor, Fist, Horns,
}
