/*
 * Names the alignments that TextLayouter.Place turns into starting offsets; Left and Top mean
 * zero.
 */
namespace Tundrel.Desktop.Text;

public enum HorizontalAlignment { Left, Centre, Right }

public enum VerticalAlignment { Top, Middle, Bottom }
