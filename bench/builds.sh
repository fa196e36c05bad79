# Shared by the whole-process measurements (start-up.sh, keep-open.sh): sourced, not run. Expects $repo and $work.

# Builds the bench when a late-game save is wanted (it writes them). Arguments: the data kinds asked for.
build_bench_for_late() {
  local d
  for d in "$@"; do
    if [ "$d" = late ]; then
      echo "Building the bench (for the late-game save)" >&2
      dotnet build -c Release "$repo/bench" -v q -nologo >"$work/build.log" 2>&1 \
        || { echo "The bench's build failed:" >&2; tail -20 "$work/build.log" >&2; exit 1; }
      return
    fi
  done
}

# Builds the desktop program of LABEL's SOURCE (a source tree, or a git ref exported into $work first), once a
# tree, and sets $built_bin to its binary.
build_desktop() {
  local label=$1 source=$2 tree
  if [ ! -d "$source" ]; then
    tree="$work/src-$label"
    mkdir -p "$tree"
    git -C "$repo" archive "$source" | tar -x -C "$tree"
    source=$tree
  fi
  case " ${built_trees:-} " in
    *" $source "*) ;;
    *)
      echo "Building $label from $source" >&2
      dotnet build -c Release "$source/src/Desktop" -v q -nologo >"$work/build.log" 2>&1 \
        || { echo "The build of $label failed:" >&2; tail -20 "$work/build.log" >&2; exit 1; }
      built_trees="${built_trees:-} $source" ;;
  esac
  built_bin="$source/src/Desktop/bin/Release/net10.0/Dinorama"
}
